namespace Engine.Physics;

/// <summary>Which of a body's movements physics may not change.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
