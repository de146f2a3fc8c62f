using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The battlefield's anchors, set by the scene builder from the layout and read by the board, the enemies and the barrier.</summary>
public sealed class BackgroundManager : LazySingleton<BackgroundManager>
{
    /// <summary>Board slots of normal monsters; slot i is formation code i.</summary>
    public Transform[] allianceSpawnPoints = [];
    /// <summary>Spawn columns 1 to 5 of the enemies, as elements 0 to 4.</summary>
    public Transform[] enemySpawnPoints = [];
    /// <summary>Board slots of elites; element j is formation code 10 + j.</summary>
    public Transform[] eliteSpawnPoints = [];
    /// <summary>Element 0 gives the wall's height and the left tower's x, element 1 the right tower's x.</summary>
    public Transform[] barriers = [];
    public Transform[] bossSpawnPoints = [];
    public Transform[] puppetSpawnDummyPoint = [];
    /// <summary>Its height is where the check line stands during a match.</summary>
    public Transform? checkPointPosition;
    /// <summary>The wall's pieces: they rise when a level is set up and fall with the wall.</summary>
    public BarierAnimation? barierAnimation, barierLeft, barierRight;

    public static Transform[] EnemySpawnPoints => Instance.enemySpawnPoints;
    public static Transform[] AllianceSpawnPoints => Instance.allianceSpawnPoints;
    public static Transform[] EliteSpawnPoints => Instance.eliteSpawnPoints;
    public static Transform[] BoosSpawnPoints => Instance.bossSpawnPoints;
    public static Transform[] Barriers => Instance.barriers;
    public Transform[] PuppetSpawnDummyPoint => puppetSpawnDummyPoint;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler, EventType.Early);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
    }

    void OnGameStateInitLevelHandler(object? param)
    {
        barierAnimation?.PlayStart();
        barierLeft?.PlayStart();
        barierRight?.PlayStart();
    }

    void OnBarierDownHandler(object? param)
    {
        barierAnimation?.PlayEnd();
        barierLeft?.PlayEnd();
        barierRight?.PlayEnd();
    }
}
