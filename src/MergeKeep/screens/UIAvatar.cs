using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A card of the avatar list: one monster's picture in a frame, the frame marked when it is the player's avatar.
/// Choosing it makes that monster the avatar (saved with the next save) and tells every avatar picture.
/// </summary>
public sealed class UIAvatar : GameComponent
{
    const float NormalScale = 1.3f;

    public Image imgAvatar = null!;
    public Image imgOutSide = null!;
    public Image checkMark = null!;
    public Button button = null!;
    /// <summary>The frame's rim: index 0 not selected, 1 selected.</summary>
    public Color[] selected = [UiStyle.WellEdge, new(255, 186, 28)];
    public string monsterId = "";

    protected internal override void Awake() => button.Clicked += Ins_OnSelected;

    /// <summary>Shows <paramref name="id"/> with <paramref name="picture"/> (kept when null); a normal monster is drawn larger.</summary>
    public void FillData(string id, string? picture, bool isNormal)
    {
        monsterId = id;
        if (picture is not null) imgAvatar.Sprite = UiKit.Picture(picture);
        ScaleFor(imgAvatar, isNormal);
    }

    public void MarkSelected(bool isSelected)
    {
        imgOutSide.OutlineColor = selected[isSelected ? 1 : 0];
        imgOutSide.OutlineWidth = isSelected ? 6 : 3;
        checkMark.SceneObject.SetActive(isSelected);
    }

    public void Ins_OnSelected()
    {
        if (monsterId.Length == 0) return;
        UserDatabaseManager.Avatar = monsterId;
        this.PostEvent(EventID.OnChangeAvatar);
    }

    /// <summary>Puts the player's avatar on <paramref name="image"/>: a normal monster's picture, else the elite's at its level.</summary>
    public static void Paint(Image image)
    {
        if (UserDatabaseManager.userData is null) return;
        string avatar = UserDatabaseManager.Avatar;
        var picture = Util.GetSpriteByMonsterId(avatar);
        image.Sprite = picture is null ? null : UiKit.Picture(picture);
        ScaleFor(image, Util.isNormal(avatar));
    }

    /// <summary>Normal monsters' pictures leave more room around the figure, so they are drawn larger.</summary>
    static void ScaleFor(Image image, bool isNormal)
    {
        float scale = isNormal ? NormalScale : 1;
        image.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
