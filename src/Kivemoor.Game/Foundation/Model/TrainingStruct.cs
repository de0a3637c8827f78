namespace Kivemoor.Foundation.Model;

/// <summary>One training of the catalogue. A value record; saved with the field names as keys.</summary>
public struct TrainingStruct
{
    public int trainingNo;
    public string? trainingName;
    /// <summary>A <see cref="StatusKind"/> member name, "|" and the base amount, as in "HP|2".</summary>
    public string? upValue;
    public int downStumina;
    public float failureRate;
    public string? description;
    public string? animationName;
    public string? imagePass;
    public string? ikuseiLvName;

    public TrainingStruct(int trainingNo, string trainingName, string upValue, int downStumina, float failureRate,
        string description, string animationName, string imagePass, string ikuseiLvName)
    {
        this.trainingNo = trainingNo;
        this.trainingName = trainingName;
        this.upValue = upValue;
        this.downStumina = downStumina;
        this.failureRate = failureRate;
        this.description = description;
        this.animationName = animationName;
        this.imagePass = imagePass;
        this.ikuseiLvName = ikuseiLvName;
    }
}
