using CookieCascade.Game.Hosting;
using System.Numerics;
using CookieCascade.Desktop.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;
using StbImageSharp;

namespace CookieCascade.Desktop.Tests.Smoke;

/// <summary>
/// One run of the real game for 120 frames with a screenshot, shared by the smoke tests, plus the
/// splash layout built headless so the tests know where each element should appear on the screenshot.
/// </summary>
public sealed class SplashScreenshot : IDisposable
{
    public const int Width = DesktopOptions.DefaultWidth;
    public const int Height = DesktopOptions.DefaultHeight;

    private readonly TempFolder folder = new();
    private readonly Lazy<Task<Capture>> capture;

    public SplashScreenshot() => capture = new Lazy<Task<Capture>>(RunGameAsync);

    public sealed record Capture(DesktopProcess.Result Process, string File, ImageResult? Image);

    /// <summary>Runs the game once (on first use) and returns the result.</summary>
    public Task<Capture> GetAsync()
    {
        DesktopProcess.RequireDisplay();
        return capture.Value;
    }

    /// <summary>A fresh splash scene on the headless host with the camera set to the screenshot's window.</summary>
    public static HeadlessHost BuildLayout()
    {
        var data = DataLocator.Find(AppContext.BaseDirectory, null) ?? throw new InvalidOperationException("No data folder above the test binaries.");
        var host = new HeadlessHost(new EngineOptions { ResourceRoots = [Path.Combine(data, "Resources")] });
        host.Context.Camera.SetViewport(new ScreenRect(0f, 0f, Width, Height));
        GameScenes.Register(host.Context);
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        return host;
    }

    public static Vector2 ScreenPositionOf(HeadlessHost host, string path)
    {
        var obj = host.Context.Scene.FindByPath(path) ?? throw new InvalidOperationException("No object " + path);
        var position = obj.Position;
        return host.Context.Camera.CanvasToScreen(new Vector2(position.X, position.Y));
    }

    private async Task<Capture> RunGameAsync()
    {
        var file = folder.Combine("splash.png");
        var result = await DesktopProcess.RunAsync("--frames", "120", "--screenshot", file, "--data-dir", folder.Combine("data"));
        var image = File.Exists(file) ? ImageResult.FromMemory(await File.ReadAllBytesAsync(file), ColorComponents.RedGreenBlue) : null;
        return new Capture(result, file, image);
    }

    public void Dispose() => folder.Dispose();
}
