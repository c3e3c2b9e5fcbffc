using System.Numerics;
using Engine.Adverts;
using Engine.Audio;
using Engine.Services;

namespace Engine;

/// <summary>What a runtime is built from; anything left out gets a quiet default.</summary>
public sealed record RuntimeOptions
{
    public DevLog? Log { get; init; }

    public KeyValueStore? Store { get; init; }

    public IAdvertService? Adverts { get; init; }

    public IAudioOutput? Audio { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Art sizes by sprite key, so content can place pictures at their drawn size.</summary>
    public Func<string, Vector2?>? SpriteSize { get; init; }
}
