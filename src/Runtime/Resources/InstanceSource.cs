namespace CookieCascade.Runtime;

/// <summary>What a resource path that no code prefab claims makes: a composed prefab, else a sprite object of this name, else nothing.</summary>
internal sealed class InstanceSource(PrefabNode? prefab, string? spriteName)
{
    public static readonly InstanceSource Missing = new(null, null);

    public PrefabNode? Prefab { get; } = prefab;

    public string? SpriteName { get; } = spriteName;
}
