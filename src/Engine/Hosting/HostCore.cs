using System.Numerics;
using Engine.Adverts;
using Engine.Audio;
using Engine.Scenarios;
using Engine.Services;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// What every host of the game does alike: builds a runtime with the game's store, its scenes and
/// adverts written down, keeps those advert calls across restarts, steps the game in frames of
/// <see cref="Clock.FrameStep"/>, and restarts it on the same store. A host says how it plays
/// sounds and opens links, and what it hangs on each new runtime.
/// </summary>
public abstract class HostCore : IScenarioHost
{
    private readonly List<string> advertCalls = new();
    private readonly Action<Runtime> install;
    private readonly string? storePath;
    private readonly string? firstScene;
    private readonly Func<string, Vector2?>? spriteSize;

    /// <param name="install">Registers the game's scenes (and anything else it needs) on a new runtime.</param>
    /// <param name="storePath">The key-value store's file; null keeps it in memory (it then does not survive <see cref="Restart"/>).</param>
    protected HostCore(Action<Runtime> install, DevLog log, string? storePath, string? firstScene, Func<string, Vector2?>? spriteSize)
    {
        this.install = install;
        this.storePath = storePath;
        this.firstScene = firstScene;
        this.spriteSize = spriteSize;
        Log = log;
    }

    /// <summary>The game now running; a host has one from its construction on.</summary>
    public Runtime Runtime { get; private set; } = null!;

    public IReadOnlyList<string> AdvertCalls => advertCalls;

    public DevLog Log { get; }

    public abstract void Frame();

    public virtual bool Screenshot(string path) => false;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Clock.FrameStep));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        for (var elapsed = 0f; !condition(); elapsed += Clock.FrameStep)
        {
            if (elapsed > maxSeconds)
            {
                throw new TimeoutException($"condition not met after {maxSeconds} s of game time");
            }

            Frame();
        }
    }

    public void Restart()
    {
        Runtime.Store.Flush();
        OnRuntimeEnding();
        StartGame();
    }

    /// <summary>Builds a runtime and starts the game on it; a host calls it once it is ready to show the game.</summary>
    protected void StartGame()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Log = Log,
            Store = new KeyValueStore(storePath, Log),
            Adverts = new RecordingAdvertService(advertCalls),
            Audio = CreateAudio(),
            UrlOpener = CreateUrlOpener(),
            SpriteSize = spriteSize,
        });
        Prepare(runtime);
        install(runtime);
        runtime.Start(firstScene);
        Runtime = runtime;
        OnRuntimeStarted();
    }

    protected abstract IAudioOutput CreateAudio();

    protected virtual IUrlOpener CreateUrlOpener() => new RecordingUrlOpener();

    /// <summary>Sets up a new runtime before the game's content is installed on it.</summary>
    protected virtual void Prepare(Runtime runtime)
    {
    }

    protected virtual void OnRuntimeStarted()
    {
    }

    /// <summary>The running game is about to be replaced (its store is already written).</summary>
    protected virtual void OnRuntimeEnding()
    {
    }
}
