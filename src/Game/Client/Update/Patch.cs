using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client.Update;

/// <summary>One file of a patch set; an empty MD5 means the file is to be deleted.</summary>
public sealed record Patch(int Version, float Size, string MD5)
{
    public bool NeedDelete => string.IsNullOrEmpty(MD5);

    /// <summary>A size that is not a finite count of bytes (1e308 is too big for a float, "NaN" reads as one) counts as 0.</summary>
    public static Patch FromJson(JObject o) => new(o["Version"].OptInt(0), KnownSize(o["Size"].OptFloat(0f)), o["MD5"].OptString("") ?? "");

    // An unknown size would make the total shown to the player infinite or negative, and would not survive being stored.
    private static float KnownSize(float size) => float.IsFinite(size) && size >= 0f ? size : 0f;

    public JObject ToJson() => new() { ["Version"] = Version, ["Size"] = Size, ["MD5"] = MD5 };
}
