/*
 * Carries one event row as MasterBase.Load fills it, matching columns to properties by exact name.
 */
namespace Kivemoor.Foundation;

/// <summary>One line of a story event.</summary>
public sealed class EventMaster : MasterBase
{
    public int EventID { get; set; }
    public int TextIndex { get; set; }
    public string EventName { get; set; } = "";
    public string Text { get; set; } = "";
    public string CharacterName { get; set; } = "";
    public string ImagePass { get; set; } = "";
    public string OtherData { get; set; } = "";
    /// <summary>
    /// Kept as text, so an empty cell loads; in an int column such as EventID it would drop the
    /// row.
    /// </summary>
    public string EnamyID { get; set; } = "";
    public string WinEventIndex { get; set; } = "";
    public string LoseEventIndex { get; set; } = "";
    public string NextEventIndex { get; set; } = "";
}
