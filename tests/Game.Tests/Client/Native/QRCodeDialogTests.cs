/*
 * Checks that in TV mode a web page opens as a QR code dialog instead of a browser page, and that
 * the back key closes it. TvGame starts the game, and Paint turns the dialog's scene objects into
 * pixels. The decoding test hands those pixels to ZXing, so what is judged is the picture a viewer
 * would see and not only the module matrix behind it.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Tests.Client.Native;

public class QRCodeDialogTests
{
    private static HeadlessGame TvGame()
    {
        var game = new HeadlessGame(1, RepoPaths.Resources);
        // Set before the splash scene loads, so the client starts up with TV mode already on.
        game.ClientOverrides.TVMode = true;
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrames(2);
        return game;
    }

    /// <summary>Paints the dialog's light square and dark runs as they would show, one pixel per canvas pixel.</summary>
    private static byte[] Paint(SceneObject code, int side)
    {
        var pixels = new byte[side * side];
        Array.Fill(pixels, (byte)255);
        foreach (var run in code.Children)
        {
            var size = run.SpriteSize!.Value;
            // Positions are run centres measured from the middle of the code with Y upwards, while
            // pixel rows count down from the top. With side 100, a 20 by 10 run at (-40, 40) gets
            // left = -40 - 10 + 50 = 0 and top = 50 - 40 - 5 = 5.
            var left = (int)MathF.Round(run.LocalPosition.X - size.X / 2f + side / 2f);
            var top = (int)MathF.Round(side / 2f - run.LocalPosition.Y - size.Y / 2f);
            // The clamps stop a run that crosses the edge from spilling into the next row or
            // outside the array.
            for (var y = Math.Max(0, top); y < Math.Min(side, top + (int)size.Y); y++)
                for (var x = Math.Max(0, left); x < Math.Min(side, left + (int)size.X); x++)
                    pixels[y * side + x] = 0;
        }
        return pixels;
    }

    [Theory]
    [InlineData("http://127.0.0.1:5180/feedback?appId=C0C1E5CA5CADE0000000000000000001")]
    [InlineData("https://example.org/a/very/long/path?with=query&and=more&tv=true&x=0123456789012345678901234567890123456789")]
    public void On_a_tv_a_web_page_opens_as_a_qr_code_that_a_decoder_reads_back(string url)
    {
        using var game = TvGame();

        GameClient.Ins!.Native!.OpenWebView(url);
        game.Host.RunFor(0.5);

        Assert.Empty(game.Native.OpenedUrls);
        var dialog = game.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("QRCodeDialog")!.GetBehaviour<QRCodeDialog>()!;
        Assert.Equal(url, dialog.url);
        Assert.NotNull(dialog.Owner.GetBehaviour<Popup>()!.background);
        var side = (int)QRCodeDialog.CodeSide;
        // Big enough to read across a room: each module several pixels of a 1080-wide screen.
        Assert.True(QRCodeDialog.CodeSide / dialog.Modules.GetLength(0) >= 10f);
        // Gray8 is one byte per pixel, matching the side * side array from Paint.
        var source = new RGBLuminanceSource(Paint(dialog.code, side), side, side, RGBLuminanceSource.BitmapFormat.Gray8);
        var decoded = new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)));

        Assert.NotNull(decoded);
        Assert.Equal(url, decoded.Text);
    }

    [Fact]
    public void The_back_key_closes_the_dialog()
    {
        using var game = TvGame();
        GameClient.Ins!.Native!.OpenWebView("https://example.org/");
        // The dialog has to be up before the key is tapped, or the final check would pass without
        // anything having closed.
        game.Host.RunFor(0.5);

        game.Host.TapKey(Key.Escape);
        game.Host.RunFor(1);

        Assert.Null(game.Context.Scene.FindByName(UIRoot.CanvasName)!.FindDescendant("QRCodeDialog"));
    }
}
