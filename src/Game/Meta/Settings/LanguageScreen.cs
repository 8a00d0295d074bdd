using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using KivPlugin.Localization;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The language chooser's screen: one row per language, each named in its own language with a tick on the chosen
/// one, and OK, which asks to restart before the choice is stored and the game starts again in the new language.
/// </summary>
public static class LanguageScreen
{
    public const string PrefabPath = "Prefabs/UI/LanguagePopup";
    public const string TickArt = "Prefabs/UI/tick";

    private static readonly Vector2 FrameSize = new(860f, 740f);
    private static readonly Vector2 RowSize = new(620f, 140f);

    public static void Register(EngineContext context)
    {
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "LanguagePopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("Language_Title"), FrameSize);
        var top = FrameSize.Y / 2f;
        var english = Row(frame, LanguageEnum.en, top - 200f);
        var chinese = Row(frame, LanguageEnum.zht, top - 370f);
        var ok = UIWidgets.Button(frame, "OK", LocalizedUtil.t(CommonPopup.OkTextKey), new Vector2(380f, 136f), ButtonStyle.Green, new Vector3(0f, -top + 130f, 0f));
        var chooser = root.AddBehaviour(new LanguagePopup
        {
            english = english,
            chinese = chinese,
            ShowTip = text => CommonTip.Show(text),
            Confirm = (text, confirmed) => CommonPopup.Show(text, confirmed),
            Restart = () => RestartInNewLanguage(context),
        });
        ok.AddListener(chooser.OnOkClick);
        popup.defaultFocus = (Localization.Language == LanguageEnum.zht ? chinese : english).Owner.GetBehaviour<Focusable>();
        popup.onBack = popup.Close;
        return root;
    }

    /// <summary>
    /// A desktop window restarts in place rather than closing (the phone closes the app for the player to reopen):
    /// the texts are dropped, so the splash screen settles the language again and loads the new ones.
    /// </summary>
    private static void RestartInNewLanguage(EngineContext context)
    {
        if (GameClient.Ins is not { } client)
        {
            context.Quit();
            return;
        }
        LocalizedDict.UnLoad();
        client.RestartGame();
    }

    private static LangItem Row(SceneObject frame, LanguageEnum language, float y)
    {
        var name = language.ToString();
        var button = UIWidgets.Button(frame, "Lang_" + name, name, RowSize, ButtonStyle.Blue, new Vector3(0f, y, 0f));
        var tick = new SceneObject(frame.Context, "Tick", button.face!)
        {
            Sprite = TickArt,
            SpriteSize = new Vector2(90f),
            LocalPosition = new Vector3(RowSize.X / 2f - 80f, 0f, 0f),
        };
        tick.SetActive(false);
        var item = button.Owner.AddBehaviour(new LangItem { lang = name, tick = tick, label = button.face!.Find("Label") });
        button.AddListener(item.OnClick);
        return item;
    }
}
