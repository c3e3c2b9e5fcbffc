using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Marks a thing that stays where a child lets it go, in the air or not (an axe held up to a
/// crack, a jack, a light): the play area brings it back only when some of it is out of reach.
/// </summary>
public sealed class StaysWhereLetGo : Component
{
}

/// <summary>
/// Marks a thing that never comes to rest inside another (a character): let go into one of its
/// own size, or in front of a wall, it goes beside it, the nearer way that has room in reach; the
/// one already there stays. A falling body lands on top of what it comes down on, but one let go
/// inside another is left there by the physics, and pushed out of a wall the shortest way. A thing
/// let go over the middle of one, or of a figure with this mark standing in for one (a sleeper in
/// its bunk), goes beside it, so a finger still finds it.
/// </summary>
public sealed class StandsApart : Component
{
}

/// <summary>
/// Marks a thing that is in its place wherever it is shown (a tyre on the car's wheel), and what
/// holds things so: it goes where its holder goes, and the play area leaves it be.
/// </summary>
public sealed class Place : Component
{
}

/// <summary>Builds things that stay where they are let go.</summary>
public static class StaysPut
{
    /// <summary>Marks the object as staying where a child lets it go.</summary>
    public static Engine.Content.ObjectBuilder StaysWhereLetGo(this Engine.Content.ObjectBuilder obj)
    {
        obj.Object.AddComponent(new StaysWhereLetGo());
        return obj;
    }

    /// <summary>Marks the object as never resting inside another.</summary>
    public static Engine.Content.ObjectBuilder StandsApart(this Engine.Content.ObjectBuilder obj)
    {
        obj.Object.AddComponent(new StandsApart());
        return obj;
    }

    /// <summary>Marks the object (and what is under it) as in its place.</summary>
    public static Engine.Content.ObjectBuilder InItsPlace(this Engine.Content.ObjectBuilder obj)
    {
        obj.Object.AddComponent(new Place());
        return obj;
    }
}
