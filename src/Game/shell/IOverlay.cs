using Engine.Core;

namespace Game.Shell;

/// <summary>
/// Something opened over the play (a question, a card, a panel) that the back key closes: Escape
/// closes the topmost one that is open, one a press.
/// </summary>
public interface IOverlay
{
    bool IsOpen { get; }

    /// <summary>What shows it while open: its layer tells which of two open ones lies on top.</summary>
    GameObject Shown { get; }

    void Close();
}
