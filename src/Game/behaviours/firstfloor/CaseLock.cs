using Game.DragDrop;

namespace Game.Behaviours.FirstFloor;

/// <summary>Whether a thing is kept where it lies: dropped on a panel that locks what it is given (the display case).</summary>
public static class CaseLock
{
    public static bool Keeps(ObjectSettings thing)
    {
        if (DragDropManager.Current is not { } manager || !thing.Dropped)
        {
            return false;
        }

        var panel = DragDropManager.GetObjectPanel(thing.Id);
        return manager.AllPanels.Any(p => p.Id == panel && p.LockObject == PanelSettings.ObjectLockStates.LockObject);
    }
}
