using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One monster in detail: its name, rank, description and animated figure, its level, damage and hit points with
/// the lab's bonus. For an elite also its shards toward the next level, the upgrade with its gold cost ("FREE" when
/// none; "MAX", and no upgrade, at the top level) and its three art stages, those not reached yet behind locks. The
/// figure shows the elite's current stage and acts more strongly from level 10 and again from level 20; a locked
/// elite is dark, half dark once it has shards, and so is a monster not discovered yet.
/// </summary>
public sealed class UIMonsterInfo : UICore
{
    public const int Stage2Level = 10, Stage3Level = 20;
    const float EliteHeight = 780, NormalHeight = 566;

    public Label txtName = null!;
    public Label txtLevel = null!;
    public Label txtShard = null!;
    public Label txtDesHeader = null!;
    public Label txtDesContent = null!;
    public Label txtDmg = null!;
    public Label txtHp = null!;
    public Label txtDmgBuff = null!;
    public Label txtHpBuff = null!;
    public Label txtGoldRequire = null!;
    public Image imgRank = null!;
    public Label txtRank = null!;
    /// <summary>Where the figure stands; hidden once the figure is there.</summary>
    public Image imgMonster = null!;
    public Image aura = null!;
    public Slider sldShard = null!;
    /// <summary>Shown only for elites.</summary>
    public List<SceneObject> normalHidden = new();
    public Image[] imgEvolution = [];
    public SceneObject[] lockEvolution = [];
    /// <summary>The card, which plays its own show and whose size follows the monster's kind.</summary>
    public UIAnimation contentAnim = null!;
    /// <summary>Sections placed below the elite part for an elite, in its place for a normal monster.</summary>
    public RectTransform lowerPart = null!;
    public float lowerPartEliteY, lowerPartNormalY;
    /// <summary>Ribbon colours: Rare, Epic, Legendary, Normal.</summary>
    public Color[] sprRank = [];
    public Vector3 offset;
    public Vector2 scale = Vector2.One;
    public Color halfUnlock = Color.FromFloats(0.3f, 0.3f, 0.3f);
    public Button btnUpgrade = null!;
    public Button btnClose = null!;
    public int goldRequire, shardRequire, currentShard, currentLevel;
    public TblUnitData? monsterData;
    public UIFigure? monsterAnim;

    string shownId = "";
    TopLevelButtonLook? upgradeLook;

    public static UIMonsterInfo Build(Transform layer) => UIMonsterInfoLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnUpgrade.Clicked += UpgradeMonster;
        btnClose.Clicked += Hide;
    }

    protected internal override void OnEnable() => Listen(EventID.OnUIEliteInfoUpgrade, OnUIEliteInfoUpgradeHandler);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DestroyFigure();
    }

    /// <summary>Fills the popup for <paramref name="monsterId"/> and shows it.</summary>
    public void Show(string monsterId)
    {
        shownId = monsterId;
        base.Show();
        Fill(monsterId);
    }

    public void UpgradeMonster()
    {
        if (monsterData is null) return;
        EliteManager.Instance.isShowToast = true;
        this.PostEvent(EventID.OnEliteUpgrade, shownId);
    }

    void OnUIEliteInfoUpgradeHandler(object? param)
    {
        if (shownId.Length > 0) Fill(shownId);
    }

    public void Fill(string id)
    {
        DestroyFigure();
        monsterData = GameDataManager.Instance.AllianceGameDatas.GetUnitById(id);
        var texts = GameDataManager.Instance;
        txtName.Text = texts.GetLocalizationData(id).name;
        if (monsterData is not { } row)
        {
            lowerPart.SceneObject.SetActive(false);
            foreach (var part in normalHidden) part.SetActive(false);
            return;
        }
        lowerPart.SceneObject.SetActive(true);
        txtDesHeader.Text = texts.GetLocalizationData("Header_MonsteInfo_Des").name;
        txtDesContent.Text = texts.GetLocalizationData(id).content_2.Replace("\\n", "\n", StringComparison.Ordinal);
        bool elite = row.rank > TblUnitRank.Normal;
        int rank = elite ? Math.Clamp((int)row.rank - 1, 0, 2) : 3;
        imgRank.Color = sprRank[rank];
        txtRank.Text = elite ? row.rank.ToString() : "Monster";
        foreach (var part in normalHidden) part.SetActive(elite);
        var card = (RectTransform)contentAnim.Transform;
        card.Size = new Vector2(card.Size.X, elite ? EliteHeight : NormalHeight);
        lowerPart.AnchoredPosition = new Vector2(lowerPart.AnchoredPosition.X, elite ? lowerPartEliteY : lowerPartNormalY);

        int dmg, hp, figureLevel;
        string? picture;
        if (elite)
        {
            currentLevel = Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(id), 0);
            currentShard = Math.Max(UserDatabaseManager.GetUserEliteCurrentShard(id), 0);
            var next = EliteManager.NextUpgrade(currentLevel, row.rank);
            shardRequire = next?.shard ?? 0;
            goldRequire = next?.gold ?? 0;
            txtShard.Text = next is null ? TopLevelButtonLook.Max : Number(currentShard) + "/" + Number(shardRequire);
            sldShard.Value = shardRequire > 0 ? Math.Clamp((float)currentShard / shardRequire, 0, 1) : 1;
            (upgradeLook ??= new TopLevelButtonLook(btnUpgrade)).Show(goldRequire == 0 ? UITeam.Free : Util.FormatNumber(goldRequire), next is null);
            Evolution(id);
            dmg = (int)Math.Round(UserDatabaseManager.CalculateDmgByLevel(row.damage, currentLevel, (int)row.rank));
            hp = (int)Math.Round(UserDatabaseManager.CalculateHpByLevel(row.hp, currentLevel, (int)row.rank));
            picture = GameDataManager.Instance.ThumbnailManager.getSpriteElite(id, currentLevel);
            figureLevel = currentLevel;
        }
        else
        {
            // The tint says whether it was discovered; the level shown is the monster's own.
            bool obtained = Util.isUnlockNormal(id);
            currentLevel = Util.GetAllianceTier(id);
            currentShard = 0;
            dmg = (int)Math.Round(UserDatabaseManager.CalculateAllianceDmg(row.damage));
            hp = (int)Math.Round(UserDatabaseManager.CalculateAllianceHp(row.hp));
            picture = GameDataManager.Instance.ThumbnailManager.getMonsterAnimation(id);
            figureLevel = obtained ? 1 : 0;
        }
        txtDmg.Text = Number(dmg);
        txtHp.Text = Number(hp);
        txtDmgBuff.Text = Buff(LabType.ATTACK);
        txtHpBuff.Text = Buff(LabType.HP);
        txtLevel.Text = "Lv. " + Number(currentLevel);
        SpawnFigure(picture, figureLevel, elite);
    }

    static string Buff(LabType lab) => "(+" + Number((int)Math.Round(UserDatabaseManager.GetAllianceBuff(lab) * 100)) + "%)";

    /// <summary>The figure in the placeholder's place, tinted while locked, acting more at the higher stages.</summary>
    void SpawnFigure(string? picture, int level, bool elite)
    {
        imgMonster.SceneObject.SetActive(false);
        var place = (RectTransform)imgMonster.Transform;
        var figure = UiKit.Icon(place.Parent!, "Figure", picture ?? "unit/normal_01", place.AnchoredPosition + new Vector2(offset.X, offset.Y), place.Size.X);
        figure.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
        if (level <= 0) figure.Color = currentShard <= 0 ? Color.Black : halfUnlock;
        monsterAnim = figure.SceneObject.Add<UIFigure>();
        monsterAnim.Play(level >= Stage3Level ? UIFigure.Idle3 : level >= Stage2Level ? UIFigure.Idle2 : UIFigure.Idle);
        aura.SceneObject.SetActive(elite && level >= Stage2Level);
        aura.Color = level >= Stage3Level ? new Color(255, 206, 70, 150) : new Color(120, 210, 255, 130);
    }

    void DestroyFigure()
    {
        if (monsterAnim is null) return;
        monsterAnim.SceneObject.SetActive(false);
        World.Destroy(monsterAnim.SceneObject);
        monsterAnim = null;
    }

    /// <summary>The three art stages (levels 1, 10 and 20): reached ones in colour, the next one half dark, locks on those out of reach.</summary>
    void Evolution(string id)
    {
        var thumbnails = GameDataManager.Instance.ThumbnailManager;
        for (int i = 0; i < imgEvolution.Length; i++)
        {
            var picture = thumbnails.getSpriteElite(id, Stage2Level * i);
            if (picture is not null) imgEvolution[i].Sprite = UiKit.Picture(picture);
        }
        int level = currentLevel;
        lockEvolution[0].SetActive(false);
        lockEvolution[1].SetActive(level <= 0);
        lockEvolution[2].SetActive(level < Stage2Level);
        imgMonster.Color = level > 0 ? Color.White : Color.Black;
        imgEvolution[0].Color = level > 0 ? Color.White : currentShard <= 0 ? Color.Black : halfUnlock;
        imgEvolution[1].Color = level >= Stage2Level ? Color.White : level < 2 ? Color.Black : halfUnlock;
        imgEvolution[2].Color = level >= Stage3Level ? Color.White : level <= Stage2Level ? Color.Black : halfUnlock;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
