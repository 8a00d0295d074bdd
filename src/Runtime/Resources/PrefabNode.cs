/*
 * Turns prefab JSON into a tree of nodes, and that tree into scene objects. Parse opens the
 * document and hands its root to Read, which calls itself for "children" and fills the fields of
 * each node. Build later walks the finished tree from parent to child without changing it, so one
 * parsed prefab can be instantiated repeatedly. A field missing from the JSON keeps its initial
 * value here, while an unknown node or text style field fails the whole parse.
 */
using System.Numerics;
using System.Text.Json;

namespace CookieCascade.Runtime;

/// <summary>
/// A composed prefab read from JSON: an object with optional "name", "sprite", "size" [w,h], "position" [x,y(,z)],
/// "scale" (number or [x,y]), "rotation", "alpha", "tint", "fill", "text", "textStyle", "sortingLayer", "order",
/// "collider" ({"box":[w,h]} or {"circle":r}, optional "offset"), "active" and "children".
/// </summary>
internal sealed class PrefabNode
{
    private readonly List<PrefabNode> children = new();
    private string name = "";
    private string? sprite;
    private Vector2? size;
    private Vector3 position;
    /// <summary>
    /// Scale and alpha start at one because the zero a struct or float defaults to would make a
    /// node that omits them vanish.
    /// </summary>
    private Vector3 scale = Vector3.One;
    private float rotation;
    private float alpha = 1f;
    private Color tint = Color.White;
    private Color? fill;
    private string? text;
    private TextStyle textStyle = new();
    private string sortingLayer = SortingLayers.Default;
    private int order;
    private Collider2D? collider;
    private bool active = true;

    public static PrefabNode Parse(string json, string defaultName)
    {
        try
        {
            // The document is disposed on return, so Read must copy values out and keep no
            // JsonElement in a node.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(document.RootElement, defaultName);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // A wrong JSON type surfaces as InvalidOperationException; wrapping it as
            // FormatException matters because ResourceStore catches only that type, logs it and
            // carries on.
            throw new FormatException(e.Message, e);
        }
    }

    public SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var made = new SceneObject(context, name, parent)
        {
            Sprite = sprite,
            SpriteSize = size,
            LocalPosition = position,
            LocalScale = scale,
            LocalRotation = rotation,
            Alpha = alpha,
            Tint = tint,
            Fill = fill,
            Text = text,
            TextStyle = textStyle,
            SortingLayer = sortingLayer,
            SortingOrder = order,
            Collider = collider,
        };
        made.SetActive(active);
        // Recursion passes the new object as parent, so children are created after it, in their
        // JSON order.
        foreach (var child in children) child.Build(context, made);
        return made;
    }

    private static PrefabNode Read(JsonElement e, string defaultName)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a prefab node must be an object");
        // The name is settled before the loop: a missing or null "name" falls back to the default,
        // which ResourceStore takes from the last path part, such as "blue" for
        // "Prefabs/Cookies/blue".
        var node = new PrefabNode { name = e.TryGetProperty("name", out var n) ? n.GetString() ?? defaultName : defaultName };
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                // Already read above; without this case the name would reach the default branch
                // and be rejected as unknown.
                case "name": break;
                case "sprite": node.sprite = v.GetString(); break;
                case "size": node.size = Vec2(v); break;
                case "position": node.position = Vec3(v); break;
                // A number scales all three axes, so 2 gives (2, 2, 2), while [2, 3] gives (2, 3,
                // 1).
                case "scale": node.scale = v.ValueKind == JsonValueKind.Number ? new Vector3(v.GetSingle()) : new Vector3(Vec2(v), 1f); break;
                case "rotation": node.rotation = v.GetSingle(); break;
                case "alpha": node.alpha = v.GetSingle(); break;
                case "tint": node.tint = Color.FromHex(v.GetString()!); break;
                case "fill": node.fill = Color.FromHex(v.GetString()!); break;
                case "text": node.text = v.GetString(); break;
                case "textStyle": node.textStyle = Style(v); break;
                case "sortingLayer": node.sortingLayer = v.GetString() ?? SortingLayers.Default; break;
                case "order": node.order = v.GetInt32(); break;
                case "collider": node.collider = ReadCollider(v); break;
                case "active": node.active = v.GetBoolean(); break;
                case "children":
                    // Nested nodes without a name are called "child" rather than after the
                    // resource path.
                    foreach (var child in v.EnumerateArray()) node.children.Add(Read(child, "child"));
                    break;
                default: throw new FormatException($"unknown prefab field \"{p.Name}\"");
            }
        }
        return node;
    }

    private static TextStyle Style(JsonElement v)
    {
        var style = new TextStyle();
        foreach (var p in v.EnumerateObject())
        {
            // Each step copies the style with one field replaced, so unmentioned fields keep the
            // TextStyle defaults and a repeated field takes its last value.
            style = p.Name switch
            {
                "font" => style with { Font = p.Value.GetString() ?? style.Font },
                "size" => style with { Size = p.Value.GetSingle() },
                "color" => style with { Color = Color.FromHex(p.Value.GetString()!) },
                "outline" => style with { OutlineColor = Color.FromHex(p.Value.GetString()!) },
                "wrap" => style with { WrapWidth = p.Value.GetSingle() },
                "align" => style with { Align = Enum.Parse<TextAlign>(p.Value.GetString()!, ignoreCase: true) },
                "valign" => style with { VerticalAlign = Enum.Parse<TextVerticalAlign>(p.Value.GetString()!, ignoreCase: true) },
                _ => throw new FormatException($"unknown text style field \"{p.Name}\""),
            };
        }
        return style;
    }

    private static Collider2D ReadCollider(JsonElement v)
    {
        var offset = v.TryGetProperty("offset", out var o) ? Vec2(o) : Vector2.Zero;
        // Box is tried first, so it wins when both shapes are given.
        if (v.TryGetProperty("box", out var box)) return new BoxCollider2D(Vec2(box)) { Offset = offset };
        if (v.TryGetProperty("circle", out var r)) return new CircleCollider2D(r.GetSingle()) { Offset = offset };
        throw new FormatException("a collider needs \"box\" or \"circle\"");
    }

    private static Vector2 Vec2(JsonElement v) => new(v[0].GetSingle(), v[1].GetSingle());

    /// <summary>
    /// Z is optional: [1, 2] gives (1, 2, 0).
    /// </summary>
    private static Vector3 Vec3(JsonElement v) => new(v[0].GetSingle(), v[1].GetSingle(), v.GetArrayLength() > 2 ? v[2].GetSingle() : 0f);
}
