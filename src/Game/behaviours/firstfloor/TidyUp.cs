using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Game.DragDrop;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// The broom button: everything away from its home glides back to it, a few things at a time, each
/// batch with the return sound; once the last one is home the panel system's layout is reset, so
/// the wall is tidy in its books as well as in sight. Pressed again while tidying, it starts over
/// from where the things are.
/// </summary>
public sealed class TidyUp : Controller
{
    public const int Batch = 3;
    public const float BatchSeconds = 0.18f;
    public const float GlideSeconds = 0.45f;

    public DragDropManager DDM = null!;
    public AudioSource sound = null!;

    private readonly List<(ObjectSettings Thing, Vector3 From, float Start)> glides = [];
    private float clock;
    private int batchesSounded;

    public bool Tidying => glides.Count > 0;

    public void OnBtnTidy()
    {
        Finish(reset: false);
        clock = 0f;
        batchesSounded = 0;
        var away = DDM.AllObjects.Where(o => Vector3.DistanceSquared(o.GameObject.WorldPosition, o.FirstPos) > 1f).ToList();
        for (var i = 0; i < away.Count; i++)
        {
            // The panel system leaves a thing that is "returning" where it is; this glide carries it.
            away[i].OnReturning = true;
            glides.Add((away[i], away[i].GameObject.WorldPosition, (i / Batch) * BatchSeconds));
        }

        if (glides.Count == 0)
        {
            DragDropManager.Reset();
        }
    }

    protected override void Update()
    {
        if (!Tidying)
        {
            return;
        }

        while (batchesSounded * Batch < glides.Count && batchesSounded * BatchSeconds <= clock)
        {
            sound.Play();
            batchesSounded++;
        }

        clock += Runtime.Clock.DeltaTime;
        var allHome = true;
        foreach (var (thing, from, start) in glides)
        {
            var t = Math.Clamp((clock - start) / GlideSeconds, 0f, 1f);
            var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            thing.GameObject.WorldPosition = Vector3.Lerp(from, thing.FirstPos, eased);
            allHome &= t >= 1f;
        }

        if (allHome)
        {
            Finish(reset: true);
        }
    }

    private void Finish(bool reset)
    {
        foreach (var (thing, _, _) in glides)
        {
            thing.OnReturning = false;
            thing.GameObject.WorldPosition = thing.FirstPos;
        }

        var had = glides.Count > 0;
        glides.Clear();
        if (reset && had)
        {
            DragDropManager.Reset();
        }
    }
}
