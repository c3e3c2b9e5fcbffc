namespace Engine.Scenarios;

/// <summary>What runs a scenario's game: headless, or in the real window.</summary>
public interface IScenarioHost
{
    /// <summary>The game now running (a new one after <see cref="Restart"/>).</summary>
    Runtime Runtime { get; }

    /// <summary>Every advert call made since the run began, across restarts.</summary>
    IReadOnlyList<string> AdvertCalls { get; }

    /// <summary>Advances one frame of 1/60 s (and draws it, in a window).</summary>
    void Frame();

    /// <summary>Ends the current game and starts a new one on its first scene, with the same store.</summary>
    void Restart();

    /// <summary>Writes the stage as drawn this frame; false when nothing is drawn (headless). A file that cannot be written throws an IOException.</summary>
    bool Screenshot(string path);
}
