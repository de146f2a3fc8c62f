using System.Text.Json;

namespace MergeKeep;

/// <summary>
/// Where the battlefield's anchors stand: board and elite slots, enemy and boss spawn columns, puppet dummy points,
/// the barrier pieces and the check line. Designers edit it in the content folder; the scene builder reads it.
/// </summary>
public sealed class BattlefieldLayout
{
    public const string File = "scene/battlefield.json";
    public const int BoardSlots = 10;
    public const int EliteSlots = 5;
    public const int Columns = 5;

    public float cameraHalfHeight;
    /// <summary>
    /// Height the camera looks at. Below 0 the field rides up the screen, under the top bar (nearly clear in a
    /// match), to leave the strip under the board to the match's controls.
    /// </summary>
    public float cameraCenterY;
    public FieldPoint[] allianceSpawnPoints = [];
    public FieldPoint[] eliteSpawnPoints = [];
    public FieldPoint[] enemySpawnPoints = [];
    public FieldPoint[] bossSpawnPoints = [];
    public FieldPoint[] puppetSpawnDummyPoint = [];
    /// <summary>Element 0 gives the wall's height and the left tower's x, element 1 the right tower's x.</summary>
    public FieldPoint[] barriers = [];
    public FieldPoint barierAnimation;
    public FieldPoint barierLeft;
    public FieldPoint barierRight;
    public FieldPoint checkPointPosition;
    /// <summary>Width and height of the check line's trigger.</summary>
    public FieldPoint checkPointSize;

    /// <summary>Reads the layout of a content folder; a missing, unreadable or incomplete file stops with a <see cref="ContentException"/>.</summary>
    public static BattlefieldLayout Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path)) throw new ContentException(File, "", "", "the file is missing");
        BattlefieldLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(System.IO.File.ReadAllText(path), BattlefieldJsonContext.Default.BattlefieldLayout);
        }
        catch (JsonException e)
        {
            throw new ContentException(File, e.LineNumber is long line ? "line " + (line + 1) : "", e.Path ?? "", e.Message, e);
        }
        if (layout is null) throw new ContentException(File, "", "", "the file holds no object");
        layout.Check();
        return layout;
    }

    /// <summary>The counts the board, the enemy columns and the barrier rely on.</summary>
    public void Check()
    {
        Count(nameof(allianceSpawnPoints), allianceSpawnPoints, BoardSlots, exact: true);
        Count(nameof(eliteSpawnPoints), eliteSpawnPoints, EliteSlots, exact: true);
        Count(nameof(enemySpawnPoints), enemySpawnPoints, Columns, exact: true);
        Count(nameof(bossSpawnPoints), bossSpawnPoints, Columns, exact: true);
        Count(nameof(puppetSpawnDummyPoint), puppetSpawnDummyPoint, 1, exact: false);
        Count(nameof(barriers), barriers, 2, exact: true);
        if (cameraHalfHeight <= 0) throw new ContentException(File, "", nameof(cameraHalfHeight), "must be above 0");
        if (checkPointSize.x <= 0 || checkPointSize.y <= 0)
            throw new ContentException(File, "", nameof(checkPointSize), "both sides must be above 0");
    }

    static void Count(string field, FieldPoint[]? points, int count, bool exact)
    {
        int n = points?.Length ?? 0;
        if (exact ? n != count : n < count)
            throw new ContentException(File, "", field, (exact ? "needs exactly " : "needs at least ") + count + " points, has " + n);
    }
}
