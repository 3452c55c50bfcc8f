namespace Vesk.Game.Content.Stages;

/// <summary>
/// The map object classes the stage builder knows. A class names the component or template it makes
/// (the component's name without "Script"); anything else in a map is an authoring error.
/// </summary>
public static class StageClasses
{
    public const string Ground = "Ground";
    public const string Player = "Player";
    public const string EnemyA = "Enemy_A";
    public const string EnemyB = "Enemy_B";
    public const string EnemyD = "Enemy_D";
    public const string Path = "Path";
    public const string TPObj = "TPObj";
    public const string BGMChanger = "BGMChanger";
    public const string MapNameEvent = "MapNameEvent";
    public const string BubbleEvent = "BubbleEvent";
    public const string ChatEvent = "ChatEvent";
    public const string ActiveObj = "ActiveObj";
    public const string TipObj = "TipObj";
    public const string ClearObj = "ClearObj";
    public const string Decor = "Decor";
    public const string Lamp = "Lamp";
    public const string BossWall = "BossWall";
    public const string Boss1 = "Boss_1";
    public const string Boss2 = "Boss_2";
    public const string BossManager = "BossManager";
    public const string BossEvent = "BossEvent";
    public const string LastBossEvent = "LastBossEvent";
    public const string TutorialManager = "TutorialManager";
    public const string TutorialEvent = "TutorialEvent";
    public const string Speaker = "Speaker";
    public const string SignPanel = "SignPanel";
    public const string Item = "Item";
    public const string Elevator = "Elevator";
    public const string ElevatorDashboard = "ElevatorDashboard";
    public const string SuperTPObj = "SuperTPObj";

    public static IReadOnlySet<string> Known { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        Ground, Player, EnemyA, Path, TPObj, BGMChanger, MapNameEvent, BubbleEvent, ChatEvent, ActiveObj, TipObj,
        ClearObj, Decor, Lamp, BossWall, Boss1, Boss2, BossManager, BossEvent, LastBossEvent, SignPanel, Item, Elevator,
        ElevatorDashboard, SuperTPObj, TutorialManager, TutorialEvent, Speaker,
        EnemyB, EnemyD,
    };

    /// <summary>The set the map reader checks against (it wants a mutable set type).</summary>
    internal static ISet<string> ForReader() => new HashSet<string>(Known, StringComparer.Ordinal);
}
