using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Rendering;

/// <summary>One object to draw this frame with its sort keys; Sequence is its place in the depth-first walk.</summary>
internal readonly record struct DrawItem(SceneObject Object, int Layer, int Order, int Sequence);
