using Engine.Animation;
using Engine.Audio;
using Engine.Emitters;
using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// The running game's components by kind, kept as they are added and destroyed: controllers (and
/// those still to wake), animators, particle emitters, sound sources; colliders go to the physics.
/// It also starts, once each, what plays by itself when its object is active.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Runtime runtime;
    private readonly HashSet<Component> selfPlayingStarted = new();
    private bool selfPlayingDirty;

    public ComponentRegistry(Runtime runtime) => this.runtime = runtime;

    public List<Controller> Controllers { get; } = new();

    /// <summary>Controllers added since the lifecycle last woke a batch.</summary>
    public List<Controller> Waking { get; } = new();

    public List<Animator> Animators { get; } = new();

    public List<ParticleEmitter> Emitters { get; } = new();

    public List<AudioSource> AudioSources { get; } = new();

    public void Added(Component component)
    {
        selfPlayingDirty = true;
        switch (component)
        {
            case Controller controller:
                Controllers.Add(controller);
                Waking.Add(controller);
                break;
            case Animator animator:
                Animators.Add(animator);
                break;
            case ParticleEmitter emitter:
                Emitters.Add(emitter);
                break;
            case AudioSource source:
                AudioSources.Add(source);
                break;
            case BoxCollider collider:
                runtime.Physics.Add(collider);
                break;
        }
    }

    public void Destroyed(Component component)
    {
        switch (component)
        {
            case Controller controller:
                Controllers.Remove(controller);
                Waking.Remove(controller);
                break;
            case Animator animator:
                Animators.Remove(animator);
                break;
            case ParticleEmitter emitter:
                Emitters.Remove(emitter);
                break;
            case AudioSource source:
                source.Stop();
                AudioSources.Remove(source);
                break;
            case BoxCollider collider:
                runtime.Physics.Remove(collider);
                break;
        }
    }

    /// <summary>Forgets how often each sound source played; a new scene starts the count again.</summary>
    public void ResetPlayCounts()
    {
        foreach (var source in AudioSources)
        {
            source.PlayCount = 0;
        }
    }

    /// <summary>Starts, once each, the animators, sounds and emitters that play by themselves.</summary>
    public void StartSelfPlaying()
    {
        if (!selfPlayingDirty)
        {
            return;
        }

        selfPlayingDirty = false;
        foreach (var animator in Animators)
        {
            if (selfPlayingStarted.Add(animator) && animator.Enabled && animator.GameObject.ActiveInHierarchy)
            {
                animator.Restart();
            }
        }

        foreach (var source in AudioSources.ToArray())
        {
            if (selfPlayingStarted.Add(source) && source.PlayOnAwake && source.Enabled && source.GameObject.ActiveInHierarchy)
            {
                source.Play();
            }
        }

        foreach (var emitter in Emitters)
        {
            if (selfPlayingStarted.Add(emitter) && emitter.PlayOnAwake && emitter.GameObject.ActiveInHierarchy)
            {
                emitter.Play();
            }
        }

        selfPlayingStarted.RemoveWhere(c => c.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Whether anything of the registry would change the picture next frame: controllers still to wake, an
    /// animation playing on an active object, particles alive or coming.
    /// </summary>
    public bool IsMoving()
    {
        if (Waking.Count > 0)
        {
            return true;
        }

        for (var i = 0; i < Animators.Count; i++)
        {
            var animator = Animators[i];
            if (animator.IsMoving && animator.Enabled && animator.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        for (var i = 0; i < Emitters.Count; i++)
        {
            var emitter = Emitters[i];
            if ((emitter.IsEmitting || emitter.AliveCount > 0) && emitter.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances the animators and emitters of active objects by one frame.</summary>
    public void Animate(float dt)
    {
        for (var i = 0; i < Animators.Count; i++)
        {
            var animator = Animators[i];
            if (animator.Enabled && animator.GameObject.ActiveInHierarchy)
            {
                animator.Advance(dt);
            }
        }

        for (var i = 0; i < Emitters.Count; i++)
        {
            var emitter = Emitters[i];
            if (emitter.GameObject.ActiveInHierarchy)
            {
                emitter.Simulate(dt);
            }
        }
    }
}
