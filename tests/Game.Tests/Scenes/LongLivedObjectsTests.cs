/*
 * Checks that objects created by the splash scene outlive a second load of that scene without
 * being duplicated, and that the first load stores the sound switches.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Scenes;

public class LongLivedObjectsTests
{
    [Fact]
    public void The_splash_scene_sets_first_run_sound_switches_and_its_long_lived_objects_survive_reloads()
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        GameScenes.Register(host.Context);

        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        // Holds the static instances from the first load for the comparison after the second.
        var first = (Configure.instance, GameData.Ins, LevelLoader.instance, AudioManager.instance, BackgroundMusic.Instance);
        // Unlike LoadSceneNow above, this load is followed by frames, which let it take effect
        // before the checks.
        host.Context.Scenes.LoadScene(GameScenes.Splash);
        host.RunFrames(2);

        Assert.Equal(1, host.Context.Preferences.GetInt(SoundPrefs.SoundOn));
        Assert.Equal(1, host.Context.Preferences.GetInt(SoundPrefs.MusicOn));
        Assert.NotNull(first.Item1);
        Assert.NotNull(first.Item2);
        Assert.Equal(first, (Configure.instance, GameData.Ins, LevelLoader.instance, AudioManager.instance, BackgroundMusic.Instance));
        // Equal instances alone would not reveal a duplicate left in the scene, so the tree is
        // counted as well.
        var configures = 0;
        host.Context.Scene.Visit(o => configures += o.Name == "Configure" ? 1 : 0);
        Assert.Equal(1, configures);
    }
}
