/*
 * Shows one mail as a row and hands out its items when the player claims it. Build lays out the
 * row with a fixed set of item slots, then MailPopup calls UpdateCell to bind a mail to them. A
 * claim takes the mail out of MailInfoData, passes its items to GetItemPopup and has the holder
 * rebuild the list, which destroys this row too.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>One mail in the list: its items' pictures and counts, and the claim button.</summary>
public sealed class MainItemCell : Behaviour
{
    public const float Height = 240f;
    /// <summary>
    /// Limits only the pictures: a mail with six items shows four, while OnClaimClick passes on all
    /// six.
    /// </summary>
    public const int MaxItems = 4;
    private const float Width = 860f;

    public SceneObject[] items { get; set; } = [];

    public SceneObject[] itemsCountsText { get; set; } = [];

    /// <summary>
    /// Null until UpdateCell binds a mail and again once it is claimed.
    /// </summary>
    public MailInfo? info { get; private set; }

    public MailPopup? holder { get; private set; }

    public void UpdateCell(MailPopup popup, MailInfo mail)
    {
        holder = popup;
        info = mail;
        // With three items, slots 0 to 2 are filled and slot 3 is hidden.
        for (var k = 0; k < items.Length; k++)
        {
            var shown = k < mail.itemInfos.Count;
            items[k].SetActive(shown);
            itemsCountsText[k].SetActive(shown);
            if (!shown) continue;
            items[k].Sprite = DailyRewards.IconOf(mail.itemInfos[k].type);
            itemsCountsText[k].Text = "x" + mail.itemInfos[k].count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClaimClick()
    {
        if (info is null) return;
        var mail = info;
        // Cleared before anything else happens, so a second press returns above and cannot claim
        // the mail twice.
        info = null;
        Owner.SetActive(false);
        // Removes by reference, so it needs the very instance from the mail list; the shortened
        // list is stored before the reward popup opens.
        MailInfoData.RemoveMail(mail);
        var rewards = new JArray();
        foreach (var item in mail.itemInfos) rewards.Add(item.ToJson());
        GetItemPopup.Show(rewards, true);
        holder?.Refresh();
    }

    public static MainItemCell Build(SceneObject parent)
    {
        var context = parent.Context;
        var row = new SceneObject(context, "Mail", parent) { Collider = new BoxCollider2D(new Vector2(Width, Height)) };
        RoundedBox.Create(row, "Back", new Vector2(Width, Height), 36f, UIPalette.RowFace);
        var cell = row.AddBehaviour<MainItemCell>();
        _ = new SceneObject(context, "Envelope", row) { Sprite = "Prefabs/MapScene/icon_mail", SpriteSize = new Vector2(110f), LocalPosition = new Vector3(-360f, 30f, 0f) };
        UIWidgets.Label(row, "Text", LocalizedUtil.t("Mail_ComeBack"), 34f, UIPalette.Ink, new Vector3(40f, 78f, 0f), TextAlign.Left, 560f);
        cell.items = new SceneObject[MaxItems];
        cell.itemsCountsText = new SceneObject[MaxItems];
        for (var k = 0; k < MaxItems; k++)
        {
            // Slot centres lie at -200, -70, 60 and 190, each count 40 further right.
            var x = -200f + k * 130f;
            cell.items[k] = new SceneObject(context, "Item" + (k + 1), row) { SpriteSize = new Vector2(90f), LocalPosition = new Vector3(x, -30f, 0f) };
            cell.itemsCountsText[k] = UIWidgets.Label(row, "Count" + (k + 1), "", 34f, UIPalette.Ink, new Vector3(x + 40f, -80f, 0f));
        }
        var claim = UIWidgets.Button(row, "claimBtn", LocalizedUtil.t("Mail_Claim"), new Vector2(220f, 110f), ButtonStyle.Green, new Vector3(310f, -40f, 0f));
        claim.AddListener(cell.OnClaimClick);
        return cell;
    }
}
