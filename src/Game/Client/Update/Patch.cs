using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client.Update;

/// <summary>One file of a patch set; an empty MD5 means the file is to be deleted.</summary>
public sealed record Patch(int Version, float Size, string MD5)
{
    public bool NeedDelete => string.IsNullOrEmpty(MD5);

    public static Patch FromJson(JObject o) => new(o["Version"].OptInt(0), o["Size"].OptFloat(0f), o["MD5"].OptString("") ?? "");

    public JObject ToJson() => new() { ["Version"] = Version, ["Size"] = Size, ["MD5"] = MD5 };
}
