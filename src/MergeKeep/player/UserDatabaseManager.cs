using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Owns the player record. On its first frame it loads the save file (or its backup), waits a few frames
/// when there is none, falls back to a fresh record, lets the cloud services check finish and then announces
/// <see cref="OnDataLoaded"/>. The properties and operations on the record are in the other parts of this class;
/// all of them change the record in memory only, and <see cref="SaveUserData"/> writes it.
/// </summary>
public sealed partial class UserDatabaseManager : LazySingleton<UserDatabaseManager>
{
    const float FileWaitSeconds = 3f;
    const float CloudCheckTimeOut = 5f;

    /// <summary>The one in-memory player record; null until the load routine has one.</summary>
    public static UserData? userData;

    static Action? dataLoadedHandlers;
    static bool isDataLoaded;

    /// <summary>Level-scaling constants of the balance formulas; the scene sets them before the manager wakes.</summary>
    public TblLevelStats? levelStats;
    bool ownsRecord;

    /// <summary>
    /// Raised once when the record is ready. A handler added after that moment is called at once, so a panel
    /// first shown late still learns that the data is there.
    /// </summary>
    public static event Action OnDataLoaded
    {
        add
        {
            if (isDataLoaded) value();
            else dataLoadedHandlers += value;
        }
        remove => dataLoadedHandlers -= value;
    }

    public static bool IsDataLoaded => isDataLoaded;

    public static TblLevelStats LevelStats => Instance.levelStats!;

    protected internal override void Awake()
    {
        base.Awake();
        if (Existing != this) return;
        if (levelStats is null) throw new InvalidOperationException("Level Stats cannot be null!");
        ownsRecord = true;
    }

    protected internal override void Start()
    {
        if (ownsRecord) StartRoutine(DoLoadUserData());
    }

    protected internal override void OnDestroy()
    {
        if (ownsRecord) ForgetRecord();
        base.OnDestroy();
    }

    public static void SaveUserData() => Util.SaveData(Constant.USER_DATA_NAME_FILE, userData);

    public IEnumerator<Wait?> DoLoadUserData()
    {
        float elapsed = 0;
        userData = Util.LoadData(Constant.USER_DATA_NAME_FILE);
        if (userData is not null) UserDataNormaliser.Normalise(userData, IsKnownUnit);
        while (userData is null && elapsed < FileWaitSeconds)
        {
            Log.Warning("UserData loading... " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
            yield return null;
            elapsed += Time.UnscaledDelta;
        }
        userData ??= new UserData();

        yield return Wait.EndOfFrame;
        yield return StartRoutine(CloudServicesHelper.DoCheckStatus(null, true, CloudCheckTimeOut));

        isDataLoaded = true;
        var handlers = dataLoadedHandlers;
        dataLoadedHandlers = null;
        handlers?.Invoke();
    }

    /// <summary>Unit ids the board can place: rows of the player-monster table.</summary>
    static bool IsKnownUnit(string id) => GameDataManager.Instance.Content.allianceDics.ContainsKey(id);

    /// <summary>The record and its notice belong to one run of the game.</summary>
    static void ForgetRecord()
    {
        userData = null;
        isDataLoaded = false;
        dataLoadedHandlers = null;
    }
}
