using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace CookieCascade.Desktop.Rendering;

/// <summary>A rasterized piece of art: its texture (an atlas page or a texture of its own) and where it sits in it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Bounds);
