using Game.Shell.Settings;

namespace Game.Shell.Corner;

/// <summary>One key of the grown-ups' corner: whether what it chooses is chosen now, and how it shows that.</summary>
public sealed record CornerChoice(Func<GameSettings, bool> IsChosen, Action<bool> Show);
