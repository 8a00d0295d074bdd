namespace CookieCascade.Game.Client;

/// <summary>
/// The native module of a TV box. It starts, logs in and opens the user centre as the plain one does; a TV has no
/// browser to open, so a web page is shown as a QR code of its address for a phone to open.
/// </summary>
public sealed class AndroidTVPlugin : AndroidPlugin
{
    public override void OpenWebView(string url) => QRCodeDialog.Show(url);
}
