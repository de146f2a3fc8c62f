using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A message the player must see and acknowledge: a title, a few lines of text (wrapped, shrunk to fit the card,
/// long file paths broken anywhere) and an OK button. The start-up uses it to say that the saved game could not
/// be read and where the unreadable file was kept.
/// </summary>
public sealed class UIPopupNotice : UICore
{
    public Label txtHeader = null!;
    public Label txtContent = null!;
    public Button btnOk = null!;

    public static UIPopupNotice Create(UIManager ui)
    {
        var notice = UiKit.Popup<UIPopupNotice>(ui.Layer(UILayer.Popup), nameof(UIPopupNotice), new Vector2(470, 480), out var card);
        notice.txtHeader = UiKit.Ribbon(card, "", 340);
        var body = UiKit.Stretch(card, "Content", new Padding(34, 78, 34, 130));
        notice.txtContent = UiKit.Text(body, "", UiStyle.BodySize, UiStyle.Ink);
        notice.btnOk = UiKit.Button(card, "Ok", UiButtonStyle.Primary, "", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(220, 76));
        notice.btnOk.Clicked += notice.Ins_OnOkClick;
        notice.SceneObject.SetActive(true);
        return notice;
    }

    public void Show(string header, string content)
    {
        txtHeader.Text = header;
        txtContent.Text = content;
        UiKit.LabelOf(btnOk).Text = GameDataManager.Instance.GetLocalizationData(Constant.Popup_Notice_Ok).name;
        Show();
    }

    void Ins_OnOkClick()
    {
        if (state == UIAnimStatus.IsShow) Hide();
    }
}
