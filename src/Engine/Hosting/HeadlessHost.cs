using Engine.Adverts;
using Engine.Audio;
using Engine.Services;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fixed clock of 1/60 s a frame, adverts, links and sounds
/// recorded instead of shown, opened or played. Tests and headless scenarios run here.
/// </summary>
public sealed class HeadlessHost : HostCore
{
    /// <param name="install">Registers the game's scenes (and anything else it needs) on a new runtime.</param>
    /// <param name="storePath">The key-value store's file; null keeps it in memory (it then does not survive <see cref="HostCore.Restart"/>).</param>
    public HeadlessHost(Action<Runtime> install, string? storePath = null, DevLog? log = null, string? firstScene = null, Func<string, System.Numerics.Vector2?>? spriteSize = null)
        : base(install, log ?? new DevLog(), storePath, firstScene, spriteSize) => StartGame();

    public RecordingAdvertService Adverts => (RecordingAdvertService)Runtime.Adverts;

    public RecordingAudioOutput Audio => (RecordingAudioOutput)Runtime.Audio;

    public RecordingUrlOpener Links => (RecordingUrlOpener)Runtime.App.Opener;

    public override void Frame() => Runtime.Frame(Clock.FrameStep);

    protected override IAudioOutput CreateAudio() => new RecordingAudioOutput();
}
