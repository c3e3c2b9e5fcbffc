using Engine.Audio;
using Engine.Core;

namespace Game.Shell;

/// <summary>
/// The one sound player of the run. The first one made keeps its object across scene loads, so the
/// music plays on without a break and a volume set in one scene holds in the next; every later one
/// (each scene brings its own, so that any scene can be the first) removes itself at once.
/// </summary>
public sealed class SoundManager : Controller
{
    // One per thread rather than per process: every game runs on one thread, and tests run several
    // games side by side, each of which must find its own sound manager.
    [ThreadStatic]
    private static SoundManager? _instance;

    public AudioClip? eating;
    public AudioClip? itemclick;
    public AudioClip? swipe;
    public AudioClip? peel;
    public AudioClip? chop;
    public AudioClip? play;
    public AudioClip? amazing;
    public AudioClip? levelup;
    public AudioSource? Background;

    /// <summary>The sound manager of the running game; reading it when there is none stops the caller.</summary>
    public static SoundManager instance
    {
        get
        {
            if (_instance is { } held && !IsAlive(held))
            {
                _instance = held.Runtime.FindAll<SoundManager>().FirstOrDefault(IsAlive);
                _instance?.GameObject.KeepAcrossLoads();
            }

            return _instance ?? throw new InvalidOperationException("There is no sound manager.");
        }
    }

    protected override void Awake()
    {
        // A sound manager of another game on this thread (a restart, the next test) is not this game's.
        if (_instance == null || !IsAlive(_instance) || _instance.Runtime != Runtime)
        {
            _instance = this;
            GameObject.KeepAcrossLoads();
        }
        else if (_instance != this)
        {
            GameObject.Destroy();
        }
    }

    public void SetBackgroundMusicVolume(float value) => Background!.Volume = value;

    public void SetBackgroundMusicPitch(float value) => Background!.Pitch = value;

    public void PlayEatSound() => PlayOnce(eating);

    public void PlayItemClickSound() => PlayOnce(itemclick);

    public void PlaySwipeSound() => PlayOnce(swipe);

    public void PlayPeelingSound() => PlayOnce(peel);

    public void PlayChopingSound() => PlayOnce(chop);

    public void PlayClickSound() => PlayOnce(play);

    public void PlayAmazingSound() => PlayOnce(amazing);

    public void PlaylevelCompleteSound() => PlayOnce(levelup);

    // A one-shot layers over whatever the source plays, so two quick taps both sound.
    private void PlayOnce(AudioClip? clip) => GameObject.Require<AudioSource>().PlayOneShot(clip);

    private static bool IsAlive(SoundManager manager) => !manager.GameObject.IsDestroyed;
}
