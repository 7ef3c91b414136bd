using System.Numerics;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>One textured quad of a frame: its window-pixel corners, clockwise from the top-left, and its premultiplied tint.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Raylib_cs.Color Tint);
