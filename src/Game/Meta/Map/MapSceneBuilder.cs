/*
 * Assembles the map scene as a tree of objects under one canvas, placed by a MapLayout that turns
 * a level number, whole or fractional, into a point on the road. Build runs the start-up steps and
 * registers the popups, then makes the page with its MapScene and sets the layout before the
 * column is filled from it. The MapScene carries the shared state: one step stores the scroll list
 * or the person on it and a later step reads it back. Heights run from 0 at the column's top down
 * to minus its length, with level 1 near the bottom.
 */
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Builds the map scene: the scrolling column of chapters and level buttons, and the bars and buttons over it.</summary>
public static partial class MapSceneBuilder
{
    public const string RoadDotArt = "Prefabs/MapScene/road_dot";
    public const string RoadEdgeArt = "Prefabs/MapScene/road_edge";
    public const string RoadTopArt = "Prefabs/MapScene/road_top";
    public const string ChapterSignArt = "Prefabs/MapScene/chapter_sign";
    public const string BackdropArt = "Prefabs/MapScene/Backdrops/chapter_";

    /// <summary>Chapters past the last backdrop start the scenes over.</summary>
    public const int Backdrops = 10;
    public const string PersonArt = "Prefabs/MapScene/person";

    private static readonly Color SkyColor = Color.FromHex("#FFE3BE");
    // The base colour of each backdrop, which the chapter's strip carries out to the window's edges.
    private static readonly Color[] ChapterColors =
    [
        Color.FromHex("#FFE2B8"), Color.FromHex("#DDF1DD"), Color.FromHex("#FFF2C4"), Color.FromHex("#FADCE6"), Color.FromHex("#DDEFFB"),
        Color.FromHex("#EADFF8"), Color.FromHex("#F6D9BA"), Color.FromHex("#D7F2F0"), Color.FromHex("#DCDAF2"), Color.FromHex("#F0DDCF"),
    ];

    public const string PlayPatternArt = "Prefabs/PlayScene/Backdrops/pattern_";

    /// <summary>The backdrop of a level's chapter, the colour round it, and the tile the board's background is laid with.</summary>
    public static (string Art, Color Base, string Pattern) ChapterScene(int level)
    {
        // With ten levels to a chapter, level 1 gives 0, level 25 gives 2 and level 101 gives 0
        // again. Math.Max puts levels below 1 on the first scene, so the index cannot go negative.
        // ChapterColors needs one entry for each of the Backdrops, while the pictures are numbered
        // from 1, hence the + 1 below.
        var scene = (Math.Max(1, level) - 1) / GameData.LevelsPerChapter % Backdrops;
        return (BackdropArt + (scene + 1), ChapterColors[scene], PlayPatternArt + (scene + 1));
    }

    private static readonly Color RoadDotTint = Color.FromHex("#E6C296");
    private static readonly Vector2 BackdropSize = new(1400f, 2300f);
    private static readonly Vector2 SignSize = new(340f, 76f);
    private static readonly Vector2 RoadPiece = new(120f, 84f);

    // Road pieces per level step: close enough that their round ends overlap on the steepest stretch.
    private const int RoadPiecesPerLevel = 6;
    private const float ButtonSide = 168f;
    private const float SmallStar = 58f;
    private const int DotsBetweenLevels = 3;

    public static void Build(EngineContext context)
    {
        // The map may be the first scene (started by name); both steps are done once per run.
        SoundPrefs.InitialPlayerPrefs(context.Preferences);
        // Runs before anything is built, because texts such as the chapter signs are looked up
        // through LocalizedUtil.t while they are made.
        LanguageStartup.Run();
        LongLivedObjects.Create(context);
        ModMenu.StartClient(context);
        // Entering the map hides the banner, whatever showed it.
        KivAds.Ins.HideBanner();
        RegisterPrefabs(context);
        var canvas = new SceneObject(context, UIRoot.CanvasName) { IsCanvasRoot = true };
        var sky = new SceneObject(context, "Sky", canvas) { Fill = SkyColor };
        sky.AddBehaviour<ScreenCover>();
        var root = canvas.AddBehaviour<UIRoot>();
        var page = new SceneObject(context, "MapPage", canvas).AddBehaviour<UIPage>();
        var map = page.Owner.AddBehaviour<MapScene>();
        page.onBack = map.Back;
        // Must be set before BuildColumn, which takes its positions and the scroll length from it.
        map.layout = new MapLayout(MapLength());
        BuildColumn(page.Owner, map);
        BuildBars(page.Owner, map);
        BuildButtons(page.Owner, map);
        foreach (var opener in map.Openers) opener.m_canvas = root.Owner;
        page.Owner.AddBehaviour<PlayerFlyBack>();
        Help.Create(context, root.Owner, onMap: true);
        page.tabOrder = controls => MapTabOrder.Of(map.scrollContent, controls);
        // Keyboard focus starts on the highest opened level. A value below 1 falls on the first
        // button and one past the map's end on the last; if no button is found, the focus is null.
        page.defaultFocus = map.LevelButton(Math.Clamp(GameData.Ins?.GetOpendedLevel() ?? 1, 1, map.layout.maxLevel))?.Owner.GetBehaviour<Focusable>();
    }

    /// <summary>The shipped levels, and past them the levels made so far: up to the end of the chapter after the highest opened.</summary>
    public static int MapLength()
    {
        var shipped = Configure.instance?.maxLevel ?? 1;
        var opened = GameData.Ins?.GetOpendedLevel() ?? 1;
        // With ten levels to a chapter, 9 opened gives (0 + 1) * 10 = 10, while 10 gives (1 + 1) *
        // 10 = 20, so the next chapter is laid out as soon as a chapter's last level opens.
        var reach = (opened / GameData.LevelsPerChapter + 1) * GameData.LevelsPerChapter;
        // The inner Max keeps the upper bound from falling below the lower one, for which
        // Math.Clamp would throw.
        return Math.Clamp(reach, shipped, Math.Max(shipped, LevelGenerator.MaxLevel));
    }

    /// <summary>
    /// Build calls this each time it makes the map, so the paths listed here are registered only
    /// when absent. Popups are opened by path, as MapTipPopup.Show does, so a new popup of the map
    /// needs its own registration here.
    /// </summary>
    public static void RegisterPrefabs(EngineContext context)
    {
        var prefabs = context.Resources.Prefabs;
        if (!prefabs.Contains(LevelMakingPopup.PrefabPath)) prefabs.Register(LevelMakingPopup.PrefabPath, LevelMakingPopup.Build);
        if (!prefabs.Contains(UILevelPopup.PrefabPath)) prefabs.Register(UILevelPopup.PrefabPath, UILevelPopup.Build);
        if (!prefabs.Contains(PackagePopup.PrefabPath)) prefabs.Register(PackagePopup.PrefabPath, PackagePopup.Build);
        if (!prefabs.Contains(FiveStarPopup.PrefabPath)) prefabs.Register(FiveStarPopup.PrefabPath, FiveStarPopup.Build);
        if (!prefabs.Contains(StarsPopup.PrefabPath)) prefabs.Register(StarsPopup.PrefabPath, StarsPopup.Build);
        if (!prefabs.Contains(NeedStarPopup.PrefabPath)) prefabs.Register(NeedStarPopup.PrefabPath, NeedStarPopup.Build);
        if (!prefabs.Contains(MapTipPopup.PrefabPath)) prefabs.Register(MapTipPopup.PrefabPath, MapTipPopup.Build);
        WatchAdPopup.Register(context);
        if (!prefabs.Contains(GetItemPopup.PrefabPath)) prefabs.Register(GetItemPopup.PrefabPath, GetItemPopup.Build);
        if (!prefabs.Contains(DailyRewardsInterface.PrefabPath)) prefabs.Register(DailyRewardsInterface.PrefabPath, DailyRewardsInterface.Build);
        if (!prefabs.Contains(DailyTaskPopup.PrefabPath)) prefabs.Register(DailyTaskPopup.PrefabPath, DailyTaskPopup.Build);
        if (!prefabs.Contains(FortuneWheelManager.PrefabPath)) prefabs.Register(FortuneWheelManager.PrefabPath, FortuneWheelManager.Build);
        if (!prefabs.Contains(MailPopup.PrefabPath)) prefabs.Register(MailPopup.PrefabPath, MailPopup.Build);
        // The level start popup sells begin boosters through the same shop as the play scene.
        UIBoosterPopup.Register(context);
    }

    private static void BuildColumn(SceneObject page, MapScene map)
    {
        var context = page.Context;
        var list = new SceneObject(context, "Map", page).AddBehaviour<ScrollList>();
        // Gives the list a window size at once; MapViewport then follows the canvas on its
        // updates.
        list.ViewportSize = context.Camera.CanvasSize;
        list.Owner.AddBehaviour<MapViewport>();
        list.ContentLength = map.layout.Length;
        map.scrollContent = list;
        var content = list.Content;
        // Wrapped in holders without a size, so the list does not fade these long strips as items.
        BuildChapters(new SceneObject(context, "Chapters", content), map.layout);
        var levels = new SceneObject(context, "Levels", content);
        map.levels = levels;
        BuildRoad(new SceneObject(context, "Road", levels), map.layout);
        // Has to exist before the loop below, because LevelButton copies map.person into each
        // view.
        var person = new SceneObject(context, "Person", content);
        // Bob sits on this child, which leaves the position of the person object itself free to be
        // set.
        var figure = new SceneObject(context, "Figure", person) { Sprite = PersonArt, SpriteSize = new Vector2(130f) };
        figure.AddBehaviour(new Bob { Height = 12f, SwayDegrees = 0f, Period = 1.4f });
        map.person = person;
        for (var level = 1; level <= map.layout.maxLevel; level++) LevelButton(levels, map, level);
        BuildSigns(new SceneObject(context, "Signs", content), map.layout);
        BuildTips(content, map);
    }

    private static void BuildChapters(SceneObject holder, MapLayout layout)
    {
        var chapter = 0;
        for (var start = 1; start <= layout.maxLevel; start += GameData.LevelsPerChapter, chapter++)
        {
            var end = Math.Min(start + GameData.LevelsPerChapter - 1, layout.maxLevel);
            // The last strip runs to the top of the column, and the others end half a step past
            // their last level. Chapter 1 ends at step 10.5, where chapter 2 begins, so the strips
            // meet without a gap.
            var top = start + GameData.LevelsPerChapter - 1 >= layout.maxLevel ? 0f : layout.Position(end + 0.5f).Y;
            // The first strip reaches down to the column's end and so covers the space below level
            // 1.
            var bottom = start == 1 ? -layout.Length : layout.Position(start - 0.5f).Y;
            var (art, colour, _) = ChapterScene(start);
            var band = new SceneObject(holder.Context, "Chapter" + (chapter + 1), holder)
            {
                Fill = colour,
                SpriteSize = new Vector2(MapViewport.BandWidth, top - bottom),
                LocalPosition = new Vector3(0f, (top + bottom) / 2f, 0f),
            };
            // The painting keeps its shape: centred on the chapter's own ten steps, the strip's colour fills the rest.
            var middle = (layout.Position(start - 0.5f).Y + layout.Position(start + GameData.LevelsPerChapter - 0.5f).Y) / 2f;
            // As a child of the strip, the picture is placed relative to the strip's centre. A
            // last chapter cut short, such as 21 to 25, is still measured over ten steps, so
            // Position must also answer for steps beyond maxLevel.
            _ = new SceneObject(holder.Context, "Backdrop", band)
            {
                Sprite = art,
                SpriteSize = BackdropSize,
                LocalPosition = new Vector3(0f, middle - (top + bottom) / 2f, 0f),
            };
        }
    }

    /// <summary>Chapter signs, built after the road and the buttons so that nothing on the map covers them.</summary>
    private static void BuildSigns(SceneObject holder, MapLayout layout)
    {
        var chapter = 0;
        for (var start = 1; start <= layout.maxLevel; start += GameData.LevelsPerChapter, chapter++)
        {
            var end = Math.Min(start + GameData.LevelsPerChapter - 1, layout.maxLevel);
            var sign = new SceneObject(holder.Context, "Sign" + (chapter + 1), holder)
            {
                Sprite = ChapterSignArt,
                SpriteSize = SignSize,
                LocalPosition = new Vector3(layout.ChapterLabel(start, SignSize / 2f), 0f),
            };
            UIWidgets.Label(sign, "Range", LocalizedUtil.t("Stars_LevelRange", start, end), 40f, UIPalette.Ink, new Vector3(0f, 4f, 0f));
        }
    }

    /// <summary>A biscuit path: round-ended pieces laid along the way, every edge first and every top over them, then the dots.</summary>
    private static void BuildRoad(SceneObject road, MapLayout layout)
    {
        // Edges and tops get a holder each. In a single holder, each new edge would be laid over
        // the end of the top before it.
        var edges = new SceneObject(road.Context, "Edge", road);
        var tops = new SceneObject(road.Context, "Top", road);
        // The loop includes the last k, so the path ends exactly on the last level: 3 levels give
        // 12 steps, 13 places and t from 1 to 3. A single level gives 0 steps and one place.
        var steps = (layout.maxLevel - 1) * RoadPiecesPerLevel;
        for (var k = 0; k <= steps; k++)
        {
            var t = 1f + k / (float)RoadPiecesPerLevel;
            var at = layout.Position(t);
            // The road's direction at t, taken between two points a twentieth of a step to either
            // side. At the ends this asks Position for 0.95 and maxLevel + 0.05.
            var along = layout.Position(t + 0.05f) - layout.Position(t - 0.05f);
            var degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
            foreach (var (holder, art) in new[] { (edges, RoadEdgeArt), (tops, RoadTopArt) })
                _ = new SceneObject(road.Context, "Piece", holder) { Sprite = art, SpriteSize = RoadPiece, LocalPosition = new Vector3(at, 0f), LocalRotation = degrees };
        }
        for (var level = 1; level < layout.maxLevel; level++)
            for (var dot = 1; dot <= DotsBetweenLevels; dot++)
            {
                // The dots stand at a quarter, a half and three quarters of the step. The divisor
                // is the float 4 because whole-number division would give 0 and stack them on the
                // level.
                var at = layout.Position(level + dot / (DotsBetweenLevels + 1f));
                _ = new SceneObject(road.Context, "Dot", road) { Sprite = RoadDotArt, SpriteSize = new Vector2(28f), Tint = RoadDotTint, LocalPosition = new Vector3(at, 0f) };
            }
    }

    private static void LevelButton(SceneObject levels, MapScene map, int level)
    {
        var context = levels.Context;
        var button = MapWidgets.Pressable(levels, "Level" + level, new Vector2(ButtonSide), new Vector3(map.layout.Position(level), 0f));
        var face = button.face!;
        var view = button.Owner.AddBehaviour<UILevel>();
        view.levelPopup = map.levelPopup;
        view.person = map.person;
        view.background = new SceneObject(context, "Background", face) { Sprite = UILevel.lockedBackgroundSprite, SpriteSize = new Vector2(ButtonSide) };
        view.number = UIWidgets.Label(face, "Number", "", 64f, Color.White, new Vector3(0f, 4f, 0f), outline: UIPalette.TitleOutline);
        // The stars sit at x -56, 0 and 56 and at y -88, -100 and -88, across the button's lower
        // edge at -84, with the middle one hanging 12 lower.
        var stars = new SceneObject[3];
        for (var k = 0; k < 3; k++)
            stars[k] = new SceneObject(context, "Star" + (k + 1), face)
            {
                Sprite = UILevel.starGreySprite,
                SpriteSize = new Vector2(SmallStar),
                LocalPosition = new Vector3((k - 1) * 56f, -ButtonSide / 2f - (k == 1 ? 16f : 4f), 0f),
            };
        (view.star1, view.star2, view.star3) = (stars[0], stars[1], stars[2]);
    }
}
