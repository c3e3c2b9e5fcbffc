namespace PoliceStation;

/// <summary>How the game was asked to start, as read from the command line.</summary>
public sealed record LaunchOptions(bool Headless, string? Script, string? Scene, string? Settings, bool Windowed, bool WholeFrames = false);
