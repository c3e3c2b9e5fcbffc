using Engine.Adverts;
using Engine.Audio;
using Engine.Scenarios;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fixed clock of 1/60 s a frame, adverts, links and sounds
/// recorded instead of shown, opened or played. Tests and headless scenarios run here.
/// </summary>
public sealed class HeadlessHost : IScenarioHost
{
    private readonly Action<Runtime> install;
    private readonly List<string> advertCalls = new();
    private readonly string? storePath;
    private readonly DevLog log;
    private readonly string? firstScene;
    private readonly Func<string, System.Numerics.Vector2?>? spriteSize;

    /// <param name="install">Registers the game's scenes (and anything else it needs) on a new runtime.</param>
    /// <param name="storePath">The key-value store's file; null keeps it in memory (it then does not survive <see cref="Restart"/>).</param>
    public HeadlessHost(Action<Runtime> install, string? storePath = null, DevLog? log = null, string? firstScene = null, Func<string, System.Numerics.Vector2?>? spriteSize = null)
    {
        this.spriteSize = spriteSize;
        this.install = install;
        this.storePath = storePath;
        this.log = log ?? new DevLog();
        this.firstScene = firstScene;
        Runtime = Create();
    }

    public Runtime Runtime { get; private set; }

    public IReadOnlyList<string> AdvertCalls => advertCalls;

    public RecordingAdvertService Adverts => (RecordingAdvertService)Runtime.Adverts;

    public RecordingAudioOutput Audio => (RecordingAudioOutput)Runtime.Audio;

    public RecordingUrlOpener Links => (RecordingUrlOpener)Runtime.App.Opener;

    public DevLog Log => log;

    public void Frame() => Runtime.Frame(ScenarioRunner.FrameTime);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / ScenarioRunner.FrameTime));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        for (var elapsed = 0f; !condition(); elapsed += ScenarioRunner.FrameTime)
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
        Runtime = Create();
    }

    public bool Screenshot(string path) => false;

    private Runtime Create()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Log = log,
            Store = new KeyValueStore(storePath, log),
            Adverts = new RecordingAdvertService(advertCalls),
            Audio = new RecordingAudioOutput(),
            UrlOpener = new RecordingUrlOpener(),
            SpriteSize = spriteSize,
        });
        install(runtime);
        runtime.Start(firstScene);
        return runtime;
    }
}
