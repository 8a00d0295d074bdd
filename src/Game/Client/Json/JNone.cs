namespace CookieCascade.Game.Client.Json;

/// <summary>What a lookup finds when the member or index is missing; it keeps the name asked for.</summary>
public sealed class JNone : JToken
{
    public JNone(string name = "")
    {
        Name = name;
    }

    public override JType Type => JType.None;

    public override bool Equals(JToken? other) => other is JNone;

    public override int GetHashCode() => (int)JType.None;
}
