/*
 * Builds the mail box popup and fills its list from the mails that MailInfoData holds. Build
 * creates the scene objects and sets mailscroll and nothing, which Start and Refresh rely on.
 * Refresh rebuilds the whole list, both on Start and when a cell calls back after a claim, then
 * has the red dot checked.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The mail box: one cell per waiting mail, or the empty-box message.</summary>
public sealed class MailPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/Mail/MailPopup";
    private static readonly Vector2 FrameSize = new(960f, 1400f);

    public ScrollList mailscroll { get; set; } = null!;

    public SceneObject mailParent => mailscroll.Content;

    public SceneObject nothing { get; set; } = null!;

    protected override void Start()
    {
        Refresh();
        Owner.GetBehaviour<Popup>()!.Closing += CloseCheck;
    }

    public void Refresh()
    {
        // Loops over a copy, so a child list that changes during Destroy cannot break the
        // enumeration.
        foreach (var cell in mailParent.Children.ToArray()) cell.Destroy();
        mailscroll.ContentLength = 0f;
        mailscroll.SetOffset(0f);
        // This is the live list of MailInfoData, not a copy, so the loop below must not add or
        // remove a mail.
        var mails = MailInfoData.GetMailList();
        nothing.SetActive(mails.Count == 0);
        mailscroll.Owner.SetActive(mails.Count > 0);
        foreach (var mail in mails)
        {
            var cell = MainItemCell.Build(mailParent);
            cell.UpdateCell(this, mail);
            mailscroll.AddItem(cell.Owner, MainItemCell.Height, 16f);
        }
        MailRedPoint.instance?.Check();
    }

    public void CloseCheck() => MailRedPoint.instance?.Check();

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "MailPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<MailPopup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("MailPopup_Title"), FrameSize, closeName: UIWidgets.CloseBtnName);
        view.mailscroll = new SceneObject(context, "mailscroll", frame) { LocalPosition = new Vector3(0f, -40f, 0f) }.AddBehaviour<ScrollList>();
        // The frame less its margins: 960 - 80 by 1400 - 240 gives 880 by 1160.
        view.mailscroll.ViewportSize = FrameSize - new Vector2(80f, 240f);
        view.nothing = new SceneObject(context, "nothing", frame);
        _ = new SceneObject(context, "Envelope", view.nothing) { Sprite = "Prefabs/Mail/empty_box", SpriteSize = new Vector2(260f), LocalPosition = new Vector3(0f, 80f, 0f) };
        UIWidgets.Label(view.nothing, "Text", LocalizedUtil.t("MailPopup_Nothing"), 52f, UIPalette.InkSoft, new Vector3(0f, -120f, 0f), wrap: 800f);
        // Stays null if the frame has no close button or the button has no Focusable.
        popup.defaultFocus = frame.Find(UIWidgets.CloseBtnName)?.GetBehaviour<Focusable>();
        return root;
    }
}
