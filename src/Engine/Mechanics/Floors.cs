using Engine.Content;
using Engine.Core;

namespace Engine.Mechanics;

/// <summary>
/// Floors that falling things land and rest on: a solid box with no body and no picture, its top
/// at the height given, in the parent's units (stage pixels on a camera canvas).
/// </summary>
public static class Floors
{
    /// <summary>Deep enough that nothing falling at the speeds of the game's drops passes through.</summary>
    public const float Thickness = 80f;

    /// <summary>Adds a floor under <paramref name="parent"/> whose top is at <paramref name="top"/>, <paramref name="width"/> wide around <paramref name="x"/>.</summary>
    public static ObjectBuilder Floor(this ObjectBuilder parent, float top, float width = MainCamera.StageWidth, float x = 0f, string name = "floor") =>
        parent.Add(name).At(x, top - (Thickness / 2f)).Collider(width, Thickness);
}
