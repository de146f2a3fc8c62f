using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Owns the player record. On its first frame it loads the save file (or its backup), waits a few frames
/// when there is none, falls back to a fresh record, lets the cloud services check finish and then announces
/// <see cref="OnDataLoaded"/>. The properties and operations on the record are in the other parts of this class;
/// all of them change the record in memory only, and <see cref="SaveUserData"/> writes it.
/// A save that fails keeps the record in memory for the next save point and tells the player once until a save
/// succeeds again; meanwhile the stored settings (claims, counters, the tutorial step) stay in memory too, so the
/// files on disk never disagree with each other.
/// </summary>
public sealed partial class UserDatabaseManager : LazySingleton<UserDatabaseManager>
{
    const float FileWaitSeconds = 3f;
    const float CloudCheckTimeOut = 5f;
    /// <summary>A save another program holds open (a backup or sync tool) is read again a few times before it counts as unreadable.</summary>
    const int BusyTries = 5;
    const float BusyRetrySeconds = 0.2f;
    const float SaveFailedToastSeconds = 6f;

    /// <summary>The one in-memory player record; null until the load routine has one.</summary>
    public static UserData? userData;

    static Action? dataLoadedHandlers;
    static bool isDataLoaded;
    static bool savesFailing;

    /// <summary>How the start-up load went; null until it has read the save.</summary>
    public static SaveFileRead? StartLoad { get; private set; }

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

    /// <summary>True from a failed save until the next one succeeds.</summary>
    public static bool SavesFailing => savesFailing;

    public static void SaveUserData()
    {
        bool saved = Util.SaveData(Constant.USER_DATA_NAME_FILE, userData);
        // The counts kept for later go to disk with the record, so after a crash the two agree.
        if (saved) StoredSettings.SavePending();
        if (saved && savesFailing)
        {
            savesFailing = false;
            StoredSettings.ResumeWrites();
        }
        else if (!saved && !savesFailing)
        {
            savesFailing = true;
            StoredSettings.HoldWrites();
            TellSaveFailed();
        }
    }

    public IEnumerator<Wait?> DoLoadUserData()
    {
        float elapsed = 0;
        var read = Util.ReadSave(Constant.USER_DATA_NAME_FILE, lastTry: false);
        for (int tries = 1; read.State == SaveFileState.Busy; tries++)
        {
            yield return Wait.RealSeconds(BusyRetrySeconds);
            read = Util.ReadSave(Constant.USER_DATA_NAME_FILE, lastTry: tries + 1 >= BusyTries);
        }
        StartLoad = read;
        userData = read.Data;
        if (userData is not null) UserDataNormaliser.Normalise(userData, IsKnownUnit);
        // Only a first start waits for the file to appear; a file known to be unreadable will not get better.
        while (userData is null && read.State == SaveFileState.Missing && elapsed < FileWaitSeconds)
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

    static void TellSaveFailed()
    {
        string text = GameDataManager.Instance.GetLocalizationData(Constant.Save_Failed).name;
        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupToast, new ToastData
        {
            content = string.Format(CultureInfo.InvariantCulture, text, App.DataFolder),
            time = SaveFailedToastSeconds,
        });
    }

    /// <summary>Unit ids the board can place: rows of the player-monster table.</summary>
    static bool IsKnownUnit(string id) => GameDataManager.Instance.Content.allianceDics.ContainsKey(id);

    /// <summary>The record and its notice belong to one run of the game.</summary>
    static void ForgetRecord()
    {
        userData = null;
        isDataLoaded = false;
        dataLoadedHandlers = null;
        savesFailing = false;
        StartLoad = null;
    }
}
