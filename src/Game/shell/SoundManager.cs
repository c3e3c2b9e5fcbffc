using Engine;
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
    public AudioClip? eating;
    public AudioClip? itemclick;
    public AudioClip? swipe;
    public AudioClip? peel;
    public AudioClip? chop;
    public AudioClip? play;
    public AudioClip? amazing;
    public AudioClip? levelup;
    public AudioSource Background = null!;

    /// <summary>The sound manager of the running game; reading it when there is none stops the caller.</summary>
    public static SoundManager instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("There is no sound manager.");
            var held = runtime.Services.Get<SoundManager>();
            if (held == null)
            {
                // The kept one went (its object was destroyed): the next living one takes over.
                held = runtime.FindAll<SoundManager>().FirstOrDefault(IsAlive);
                held?.Keep();
            }

            return held ?? throw new InvalidOperationException("There is no sound manager.");
        }
    }

    protected override void Awake()
    {
        var held = Runtime.Services.Get<SoundManager>();
        if (held == null)
        {
            Keep();
        }
        else if (held != this)
        {
            GameObject.Destroy();
        }
    }

    private void Keep()
    {
        Runtime.Services.Set(this);
        GameObject.KeepAcrossLoads();
    }

    public void SetBackgroundMusicVolume(float value) => Background.Volume = value;

    public void SetBackgroundMusicPitch(float value) => Background.Pitch = value;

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
