using Engine;
using Game.Shell.Settings;

namespace Game.Content;

/// <summary>
/// One scene of the game: the name it is loaded by, its background picture, the round icon that
/// leads there, what builds it, and whether it has a button on the navigation bar.
/// </summary>
public sealed record SceneRow(string Name, string Background, string Icon, Action<Runtime, GameSettings> Build, bool OnBar);
