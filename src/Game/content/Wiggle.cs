using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using static Game.Content.Motion;

namespace Game.Content;

/// <summary>
/// A big prop that has no row of its own still answers a tap: a little wobble and a sound of its
/// own, changing no state a controller reads. The motion plays on the prop's picture, so a prop
/// whose own animator a controller drives is never interrupted by it.
/// </summary>
public static class Wiggle
{
    public const string State = "wiggle";

    /// <summary>
    /// Makes <paramref name="picture"/> wobble (a big one only bounces, so what stands on it stays
    /// in line) and <paramref name="sound"/> play on a tap of <paramref name="tapped"/>, after the
    /// handlers it already has.
    /// </summary>
    public static ObjectBuilder Answers(this ObjectBuilder tapped, GameObject picture, AudioSource? sound, bool big = false)
    {
        var play = Player(picture, big);
        return sound == null ? tapped.Button(play) : tapped.Button(play, sound.Play);
    }

    /// <summary>The prop wobbles and answers by itself.</summary>
    public static ObjectBuilder Wiggles(this ObjectBuilder prop, AudioSource? sound = null, bool big = false) => prop.Answers(prop, sound, big);

    /// <summary>A handler that wobbles <paramref name="picture"/> once.</summary>
    public static Action Player(GameObject picture, bool big = false)
    {
        var animator = picture.GetComponent<Animator>() ?? picture.AddComponent(new Animator());
        if (!animator.HasState(State))
        {
            animator.AddState(Still("rest"));
            animator.AddState(big ? Bounce() : Wobble());
        }

        return () => animator.Play(State);
    }

    private static AnimationClip Bounce() => Once(
        State,
        Stretch("", (0f, 1f, 1f, Ease.Out), (0.1f, 1.025f, 0.97f, Ease.InOut), (0.22f, 0.99f, 1.015f, Ease.InOut), (0.36f, 1f, 1f, Ease.Linear)));

    /// <summary>The wobble itself: a little turn back and forth with a squash, the same on every prop.</summary>
    public static AnimationClip Wobble() => Once(
        State,
        Turn("", (0f, 0f, Ease.InOut), (0.1f, -5f, Ease.InOut), (0.22f, 4f, Ease.InOut), (0.34f, -2f, Ease.InOut), (0.45f, 0f, Ease.Linear)),
        Stretch("", (0f, 1f, 1f, Ease.Out), (0.08f, 1.05f, 0.94f, Ease.OutBack), (0.3f, 1f, 1f, Ease.Linear)));
}
