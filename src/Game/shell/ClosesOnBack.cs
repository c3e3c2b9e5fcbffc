using Engine.Core;

namespace Game.Shell;

/// <summary>A popup that is open while its object is on, and closes by switching it off, as its own cross does.</summary>
public sealed class ClosesOnBack : Controller, IOverlay
{
    public bool IsOpen => GameObject.ActiveInHierarchy;

    public GameObject Shown => GameObject;

    public void Close() => GameObject.SetActive(false);
}
