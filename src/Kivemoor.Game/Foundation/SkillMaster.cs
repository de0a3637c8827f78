using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>One skill. Also saved inside a monster's skill lists, with the column names as keys.</summary>
public sealed class SkillMaster : MasterBase
{
    public int SkillID { get; set; }
    public Skill SkillName { get; set; }
    public StatusKind UpKind { get; set; }
    public float UpValue { get; set; }
    public string SkillDescription { get; set; } = "";
    /// <summary>Active rather than passive.</summary>
    public bool IsActive { get; set; }
    /// <summary>UpValue is a factor rather than an addend.</summary>
    public bool IsMagnification { get; set; }
}
