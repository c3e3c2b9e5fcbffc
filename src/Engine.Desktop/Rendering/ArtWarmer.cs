using Engine.Desktop.Display;
using Engine.Desktop.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Decides what art the texture cache warms, a little every frame: the scene on screen first, then the
/// scenes one tap away, one at a time, while the textures fill no more than half their budget (the rest
/// is for the scenes the child visits). A new window scale starts over and lets the old set go once the
/// new one is warm. The budget grows with the window, as the pictures do.
/// </summary>
internal sealed class ArtWarmer
{
    // Milliseconds of a frame the uploads of warmed pictures may take (at least one picture a frame).
    private const double UploadMsPerFrame = 4;

    private readonly TextureCache textures;
    private readonly SpriteInventory inventory;
    private readonly Func<string, IEnumerable<string>>? oneTapFrom;
    private readonly Queue<string> scenesToWarm = new();
    private Task<IReadOnlyList<(string Key, float Width, float Height)>>? listing;
    private string? warmedScene;
    private float warmedScale;

    /// <param name="oneTapFrom">The scenes one tap away from a scene; null: every other scene.</param>
    public ArtWarmer(TextureCache textures, SpriteInventory inventory, Func<string, IEnumerable<string>>? oneTapFrom)
    {
        this.textures = textures;
        this.inventory = inventory;
        this.oneTapFrom = oneTapFrom;
    }

    /// <summary>Whether a call to <see cref="Warm"/> would have something to do: the loop does not sleep on it.</summary>
    public bool HasWork(Runtime runtime, Letterbox letterbox) =>
        letterbox.Scale > 0 && (letterbox.Scale != warmedScale || runtime.Scenes.Current != warmedScene || listing != null || textures.PendingCount > 0
            || (scenesToWarm.Count > 0 && textures.Bytes < textures.BudgetBytes / 2));

    public void Warm(Runtime runtime, Letterbox letterbox)
    {
        if (letterbox.Scale <= 0)
        {
            return;
        }

        textures.FitWindow((int)letterbox.WindowWidth, (int)letterbox.WindowHeight);

        if (letterbox.Scale != warmedScale)
        {
            if (warmedScale > 0)
            {
                textures.BeginNewScale();
            }

            warmedScale = letterbox.Scale;
            warmedScene = null;
        }

        if (runtime.Scenes.Current != warmedScene)
        {
            warmedScene = runtime.Scenes.Current;
            Queue(SpriteInventory.Live(runtime), letterbox);
            scenesToWarm.Clear();
            var near = warmedScene != null && oneTapFrom != null ? oneTapFrom(warmedScene) : inventory.SceneNames();
            foreach (var scene in near.Where(name => name != warmedScene))
            {
                scenesToWarm.Enqueue(scene);
            }
        }
        else if (listing is { IsCompleted: true })
        {
            if (listing.IsCompletedSuccessfully)
            {
                Queue(listing.Result, letterbox);
            }

            listing = null;
        }
        else if (listing == null && textures.PendingCount == 0 && textures.Bytes < textures.BudgetBytes / 2 && scenesToWarm.TryDequeue(out var next))
        {
            // Listing another scene's art builds it in a scratch runtime: a worker does that, one scene
            // at a time, so the frame the child sees never waits on it.
            listing = ListInTheBackground(next);
        }

        if (textures.PendingCount > 0)
        {
            textures.WarmSome(UploadMsPerFrame);
        }
    }

    // Its own method: a lambda in Warm capturing the scene would make Warm allocate its closure on every frame.
    private Task<IReadOnlyList<(string Key, float Width, float Height)>> ListInTheBackground(string scene) => Task.Run(() => inventory.Of(scene));

    private void Queue(IEnumerable<(string Key, float Width, float Height)> sprites, Letterbox letterbox) =>
        textures.QueueWarm(sprites.Select(s => (s.Key, StageRenderer.PixelSize(s.Width, letterbox.Scale), StageRenderer.PixelSize(s.Height, letterbox.Scale))));
}
