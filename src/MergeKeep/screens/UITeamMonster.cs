using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One card of the team screen. An elite card shows its picture at its art stage in its rank's border, the level,
/// and its shards toward the next level as a bar with "s/n", an up-arrow (its own upgrade button) once they are
/// enough; locked it is dark with a lock, half dark once it has shards. A normal card shows the monster with its
/// name, in colour when discovered, dark with a lock otherwise. An empty deck slot shows only its place.
/// </summary>
public sealed class UITeamMonster : GameComponent
{
    public Action<UITeamMonster>? OnSelected;
    public Button button = null!;
    public Image imgAvatar = null!;
    public SceneObject objLock = null!;
    public Label txtInfo = null!;
    public Color colorUnlock = Color.White;
    public Color colorHalfUnlock = new(84, 84, 96);
    public Color colorLock = new(18, 18, 26);
    public Slider? sldLevel;
    public Label? txtShard;
    public Image imgOutSide = null!;
    public Image? imgLevelFrame;
    /// <summary>A normal monster's level (an elite's level is its <see cref="txtInfo"/>).</summary>
    public Label? txtLevel;
    /// <summary>Bar colours: not enough shards, enough shards.</summary>
    public Color[] levelUp = [new(90, 170, 255), new(120, 214, 70)];
    public Button? isUp;
    public Image? processLevel;
    /// <summary>What an empty deck slot shows in place of a monster.</summary>
    public SceneObject? emptyMark;
    public monsterTeamInfo monsterInfo = new();

    /// <summary>No elite here: an empty deck slot.</summary>
    public bool IsEmpty => monsterInfo.id.Length == 0;
    public bool IsUnlocked => monsterInfo.level > 0;
    public bool CanUpgrade => !IsEmpty && monsterInfo.currentShard >= monsterInfo.nextShard;

    protected internal override void Awake()
    {
        button.Clicked += Ins_OnSelected;
        if (isUp is not null) isUp.Clicked += UpgradeMonster;
    }

    public void Ins_OnSelected() => OnSelected?.Invoke(this);

    /// <summary>The card's own upgrade control: the player's request for this elite.</summary>
    public void UpgradeMonster()
    {
        if (IsEmpty) return;
        EliteManager.Instance.isShowToast = true;
        this.PostEvent(EventID.OnEliteUpgrade, monsterInfo.id);
    }

    /// <summary>An elite (or, with no id, an empty deck slot); the pictures change only when given.</summary>
    public void FillDataElite(monsterTeamInfo info, string? picture, Color? border, Color? frame)
    {
        monsterInfo = info;
        bool empty = IsEmpty;
        emptyMark?.SetActive(empty);
        imgAvatar.SceneObject.SetActive(!empty);
        if (picture is not null) imgAvatar.Sprite = UiKit.Picture(picture);
        if (border is { } rim) imgOutSide.OutlineColor = rim;
        if (frame is { } fill && imgLevelFrame is not null) imgLevelFrame.Color = fill;
        imgLevelFrame?.SceneObject.SetActive(!empty);
        txtInfo.Text = Number(info.level);

        bool enough = CanUpgrade;
        if (sldLevel is not null)
        {
            sldLevel.SceneObject.SetActive(!empty);
            sldLevel.Value = info.topLevel || info.nextShard <= 0 ? 1 : Math.Clamp((float)info.currentShard / info.nextShard, 0, 1);
            if (txtShard is not null) txtShard.Text = info.topLevel ? TopLevelButtonLook.Max : Number(info.currentShard) + "/" + Number(info.nextShard);
            if (processLevel is not null && levelUp.Length > 1) processLevel.Color = levelUp[enough ? 1 : 0];
        }
        isUp?.SceneObject.SetActive(enough);

        if (info.level > 0) Tint(colorUnlock, locked: false);
        else if (info.currentShard <= 0) Tint(colorLock, locked: !empty);
        else Tint(colorHalfUnlock, locked: false);
    }

    /// <summary>A normal monster: its name and picture, dark with a lock until discovered.</summary>
    public void FillDataNormal(monsterTeamInfo info, string? picture, bool obtained)
    {
        monsterInfo = info;
        emptyMark?.SetActive(false);
        txtInfo.Text = info.name;
        if (txtLevel is not null) txtLevel.Text = Number(info.level);
        if (picture is not null) imgAvatar.Sprite = UiKit.Picture(picture);
        Tint(obtained ? colorUnlock : colorLock, locked: !obtained);
    }

    void Tint(Color color, bool locked)
    {
        imgAvatar.Color = color;
        objLock.SetActive(locked);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
