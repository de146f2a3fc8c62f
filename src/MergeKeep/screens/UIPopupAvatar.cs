/*
 * Fills the avatar popup with pooled cards, one for each monster the player may pick. Start
 * creates the pool; each Show then rebuilds the cards from the unit table and the player's stored
 * data before the base class brings the popup in. A new choice comes back as an OnChangeAvatar
 * event, whose handler moves the frame to the chosen card and hides the popup.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The avatar choice: every normal monster the player has met, in table order, then every unlocked elite at its
/// level, with the current avatar framed. Choosing a card frames it and closes the list.
/// </summary>
public sealed class UIPopupAvatar : UICore
{
    const int PoolSize = 24;

    public RectTransform avatarRect = null!;
    public Template avatarTemplate = null!;
    public ScrollView scrollView = null!;
    public Label emptyText = null!;
    public Button btnClose = null!;
    public List<UIAvatar> listAvatar = new();

    public static UIPopupAvatar Build(Transform layer) => UIPopupAvatarLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
    }

    protected internal override void Start() => ObjectPool.CreatePool(avatarTemplate, PoolSize);

    protected internal override void OnEnable() => Listen(EventID.OnChangeAvatar, OnChangeAvatarHandler);

    /// <summary>The list is built before the popup comes in, so it never shows the last visit's cards.</summary>
    public override void Show(Action? onDone = null)
    {
        BuildList();
        base.Show(onDone);
    }

    void OnChangeAvatarHandler(object? param)
    {
        // A change that arrives while the popup is hidden or hiding needs no work here, because
        // the next Show marks the current avatar again through BuildList.
        if (state is UIAnimStatus.IsHide or UIAnimStatus.IsAnimationHide) return;
        MarkSelected();
        Hide();
    }

    public void BuildList()
    {
        // The old cards go back to the pool before the list is cleared, since the list is how this
        // class finds them; cleared first, they would stay in the grid beside the new ones.
        foreach (var card in listAvatar) card.SceneObject.Recycle();
        listAvatar.Clear();
        var data = GameDataManager.Instance;
        var thumbnails = data.ThumbnailManager;
        // Elites wait here until the pass over the table is done, so a table of normal A, elite B,
        // normal C gives the cards A, C, B.
        var elites = new List<(TblUnitData Unit, int Level)>();
        foreach (var unit in data.AllianceGameDatas.units)
        {
            if (!unit.publish) continue;
            if (unit.rank == TblUnitRank.Normal)
            {
                if (StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id) == 1) Add(unit.id, thumbnails.getSpriteNormal(unit.id), isNormal: true);
            }
            else if (UserDatabaseManager.GetUserEliteUnitData(unit.id) is { unitLevel: > 0 } elite)
            {
                elites.Add((unit, elite.unitLevel));
            }
        }
        foreach (var (unit, level) in elites) Add(unit.id, thumbnails.getSpriteElite(unit.id, level), isNormal: false);
        emptyText.SceneObject.SetActive(listAvatar.Count == 0);
        MarkSelected();
        scrollView.VerticalPosition = 1;
    }

    public void MarkSelected()
    {
        string avatar = UserDatabaseManager.Avatar;
        foreach (var card in listAvatar) card.MarkSelected(card.monsterId == avatar);
    }

    void Add(string id, string? picture, bool isNormal)
    {
        var card = avatarTemplate.Spawn<UIAvatar>(avatarRect);
        // A card from the pool may still hold an earlier place among its siblings; moving it last
        // makes the grid follow the order of the Add calls.
        card.Transform.SetAsLastSibling();
        card.FillData(id, picture, isNormal);
        listAvatar.Add(card);
    }
}
