namespace Vesk.Game.Core.Records;

/// <summary>
/// Progress, saved as "userdata.json". Field order is the file's key order. A fresh record holds
/// empty arrays: the record in use always comes from the authored starting record or from the file,
/// and the save store sizes its arrays to the catalogs.
/// </summary>
public class UserData
{
    public int chipCapacity;

    /// <summary>Cost of what is equipped; the title menu recomputes it when it opens.</summary>
    public int currentCost;

    public bool[] haveSkills = [];
    public bool[] havePassive = [];

    /// <summary>Equipped skill numbers in skill-wheel order; the same skill may appear twice.</summary>
    public List<int> equipSkills = [];

    public bool[] equipPassive = [];
    public bool[] collection = [];
    public bool[] clearStages = [];
    public bool[] tip = [];

    /// <summary>
    /// A skill lent for the current stage only (the tutorial lends skill 0), or −1. It sits in
    /// <see cref="equipSkills"/> while lent, but the file never holds it.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int lentSkill = -1;
}
