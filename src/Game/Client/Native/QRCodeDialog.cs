using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using QRCoder;

namespace CookieCascade.Game.Client;

/// <summary>
/// A web page's address as a QR code, for a TV where no browser opens: dark modules on a light card, big enough
/// to scan from a sofa, over a dimmed screen. OK or the back key closes it.
/// </summary>
public sealed class QRCodeDialog : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/QRCodeDialog";

    /// <summary>Longer addresses would make modules too small to scan from across a room.</summary>
    public const int MaxUrlLength = 1024;

    public const float CodeSide = 820f;

    public static readonly Color Dark = Color.FromHex("#1E140C");
    public static readonly Color Light = Color.FromHex("#FFFFFF");

    private static readonly Vector2 FrameSize = new(1000f, 1320f);

    /// <summary>The address shown.</summary>
    public string url { get; private set; } = "";

    /// <summary>The modules, quiet zone included: true is dark. Row 0 is the top.</summary>
    public bool[,] Modules { get; private set; } = new bool[0, 0];

    public SceneObject code { get; private set; } = null!;

    public static QRCodeDialog? Show(string url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxUrlLength)
        {
            Log.Error($"No QR code for an address of {url?.Length ?? 0} characters.");
            return null;
        }
        var context = EngineContext.Current;
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
        var dialog = new PopupOpener(PrefabPath).OpenPopup()?.GetBehaviour<QRCodeDialog>();
        dialog?.Draw(url);
        return dialog;
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "QRCodeDialog", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "", FrameSize, closeButton: false);
        frame.Find("Ribbon")?.SetActive(false);
        var dialog = root.AddBehaviour<QRCodeDialog>();
        dialog.code = new SceneObject(context, "Code", frame)
        {
            Fill = Light,
            SpriteSize = new Vector2(CodeSide),
            LocalPosition = new Vector3(0f, 130f, 0f),
        };
        UIWidgets.Label(frame, "Hint", LocalizedUtil.t("QRCode_Hint"), 48f, UIPalette.Ink, new Vector3(0f, -350f, 0f), wrap: FrameSize.X - 140f);
        var ok = UIWidgets.Button(frame, "OK", LocalizedUtil.t(CommonPopup.OkTextKey), new Vector2(380f, 136f), ButtonStyle.Green,
            new Vector3(0f, -FrameSize.Y / 2f + 120f, 0f));
        ok.AddListener(popup.Close);
        popup.defaultFocus = ok.Owner.GetBehaviour<Focusable>();
        return root;
    }

    /// <summary>The modules of an address, quiet zone included, medium error correction.</summary>
    public static bool[,] Encode(string url)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(url, QRCodeGenerator.ECCLevel.M);
        var rows = data.ModuleMatrix;
        var modules = new bool[rows.Count, rows.Count];
        for (var i = 0; i < rows.Count; i++)
            for (var j = 0; j < rows.Count; j++)
                modules[i, j] = rows[i][j];
        return modules;
    }

    // Each run of dark modules in a row is one rectangle, so a code costs a few hundred objects, not thousands.
    private void Draw(string address)
    {
        url = address;
        Modules = Encode(address);
        var count = Modules.GetLength(0);
        var module = CodeSide / count;
        for (var i = 0; i < count; i++)
        {
            var j = 0;
            while (j < count)
            {
                if (!Modules[i, j])
                {
                    j++;
                    continue;
                }
                var start = j;
                while (j < count && Modules[i, j]) j++;
                var x = -CodeSide / 2f + (start + j) / 2f * module;
                var y = CodeSide / 2f - (i + 0.5f) * module;
                _ = new SceneObject(Context, "Run", code)
                {
                    Fill = Dark,
                    // A hair wider, so neighbouring runs never show a seam when scaled.
                    SpriteSize = new Vector2((j - start) * module + 0.5f, module + 0.5f),
                    LocalPosition = new Vector3(x, y, 0f),
                };
            }
        }
    }
}
