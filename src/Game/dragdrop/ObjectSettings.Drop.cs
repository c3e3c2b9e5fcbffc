/*
 * Decides what a release does. PointerUpActions applies the lock test, CheckObjectPos offers the
 * thing to the panels under it, PanelDropTools turns away refused drops and DropActions carries
 * out an accepted one, moving any occupant by ObjectsSwitching or ObjectsReplacement. The shared
 * state is the manager's IdManager, whose entry k names what lies on AllPanels[k], together with
 * CheckStatus and CurrentPos. BeginDragging must have set CurrentPos first, because failed drops,
 * returns and swaps use it as their destination.
 */
using System.Numerics;

namespace Game.DragDrop;

/// <summary>The release: which panels take the thing and what happens to what already lies there.</summary>
public sealed partial class ObjectSettings
{
    public void PointerUpActions()
    {
        // The same test as at pick-up: a thing lying on no panel passes, while a dropped one needs
        // an entry whose lock lets it go. A press that a lock refused therefore has no effect on
        // release either.
        if (!Dropped || FirstHeldEntry() >= 0)
        {
            CheckObjectPos();
        }
    }

    public void CheckObjectPos()
    {
        var manager = Manager;
        PDown = false;
        CheckStatus = false;
        // The loop goes on after an accepted drop, so with overlapping panels a later one can take
        // the thing over from an earlier one.
        for (var i = 0; i < manager.AllPanels.Length; i++)
        {
            var panel = manager.AllPanels[i];

            // Read again for every panel: an earlier drop may have moved the thing.
            if (!panel.Contains(GameObject.WorldPosition))
            {
                continue;
            }

            if (!FilterPanels)
            {
                PanelDropTools(i);
                continue;
            }

            foreach (var allowed in AllowedPanels)
            {
                if (allowed == panel.Id)
                {
                    PanelDropTools(i);
                }
            }
        }

        if (!CheckStatus)
        {
            if (ReturnSmoothly && thisRT != null)
            {
                // The glide stores its target position itself, so only the jump below calls
                // StorePosition. Passing User keeps the arrival from triggering another release.
                SmoothMove(User, thisRT, CurrentPos, ReturnSpeed);
            }
            else
            {
                GameObject.WorldPosition = CurrentPos;
                StorePosition();
            }

            GameObject.LocalScale = FirstScale;
            OnDragDropFailed.Invoke();
        }

        if (thisParent != null)
        {
            GameObject.SetParent(thisParent);
        }
    }

    public void PanelDropTools(int i)
    {
        var manager = Manager;
        var occupant = manager.IdManager[i];
        // The thing's own entry is no obstacle, so it can be put back where it lay. A refusal
        // leaves CheckStatus alone: if no other panel accepts, CheckObjectPos treats the release
        // as failed.
        if (IsOther(occupant) && (IsGliding(occupant) || manager.AllPanels[i].ObjectReplacement == PanelSettings.ObjectReplace.NotAllowed))
        {
            return;
        }

        CheckStatus = true;
        DropActions(i);
    }

    public void DropActions(int i)
    {
        var manager = Manager;
        var panel = manager.AllPanels[i];
        // Read before any entry changes, because the steps below rewrite IdManager.
        var occupant = manager.IdManager[i];

        ReturnObjectTool();
        GameObject.LocalScale = FirstScale;
        if (!StayDroppedPos && !ReturnObject && panel.ObjectPosition != PanelSettings.ObjectPosStates.DroppedPosition)
        {
            SnapTo(panel);
        }

        StorePosition();

        var switched = false;
        if (IsOther(occupant) && panel.ObjectReplacement == PanelSettings.ObjectReplace.Allowed)
        {
            if (SwitchObjects || DefaultPanel || manager.AllObjects.Any(o => o.Id == occupant && o.DefaultPanel))
            {
                switched = ObjectsSwitching(i);
            }

            // Switching fails when this thing holds no entry, as when it comes from outside the
            // panels; the occupant is then sent home instead.
            if (!switched)
            {
                ObjectsReplacement(i);
            }
        }

        for (var k = 0; k < manager.IdManager.Count; k++)
        {
            if (manager.IdManager[k] != Id || !manager.AllPanels[k].IsMulti)
            {
                continue;
            }

            if (!switched)
            {
                // The thing must leave the stack before SetPrevPanelId reads the new top. With b
                // dragged off the stack [a, b], the stack becomes [a] and the entry goes to a; the
                // other way round, b would be named again. After a switch, the stack has already
                // been altered by ObjectsSwitching.
                manager.AllPanels[k].RemoveMultiObject(Id);
            }

            SetPrevPanelId();
        }

        if (panel.IsMulti)
        {
            SetPrevPanelId();
            panel.SetMultiObject(Id);
        }

        ScaleOnDroppedTool();
        // Old entries are freed before panel i is claimed below; afterwards SetPrevPanelId would
        // wipe the new entry as well.
        if ((!SwitchObjects && !DefaultPanel) || manager.IdManager[i].Length == 0)
        {
            SetPrevPanelId();
        }

        manager.SetPanelObject(i, Id);
        if (panel.ObjectPosition == PanelSettings.ObjectPosStates.PanelPosition)
        {
            SnapTo(panel);
        }

        panel.OnObjectDropped.Invoke();
        OnDroppedSuccessfully.Invoke();
    }

    /// <summary>Swaps the occupant of panel i into this thing's previous panel and drag-start place.</summary>
    public bool ObjectsSwitching(int i)
    {
        var manager = Manager;
        var previous = manager.IdManager.IndexOf(Id);
        if (previous < 0)
        {
            return false;
        }

        var occupant = manager.IdManager[i];
        var previousPanel = manager.AllPanels[previous];
        foreach (var b in manager.AllObjects)
        {
            if (b.Id != occupant)
            {
                continue;
            }

            if (previousPanel.IsMulti)
            {
                previousPanel.RemoveMultiObject(Id);
                previousPanel.SetMultiObject(b.Id);
            }

            manager.SetPanelObject(previous, b.Id);
            b.GameObject.SetAsLastSibling();
            if (MoveSmoothly && b.thisRT != null)
            {
                SmoothMove(User, b.thisRT, CurrentPos, MovementSpeed);
            }
            else
            {
                b.GameObject.WorldPosition = new Vector3(CurrentPos.X, CurrentPos.Y, b.GameObject.WorldPosition.Z);
                b.StorePosition();
            }
        }

        return true;
    }

    /// <summary>Sends the occupant of panel i home, freed, at its home scale.</summary>
    public void ObjectsReplacement(int i)
    {
        var manager = Manager;
        var occupant = manager.IdManager[i];
        foreach (var b in manager.AllObjects)
        {
            if (b.Id != occupant || !b.Dropped)
            {
                continue;
            }

            b.Dropped = false;
            b.GameObject.LocalScale = b.FirstScale;
            if (ReplaceSmoothly && b.thisRT != null)
            {
                SmoothMove(User, b.thisRT, b.FirstPos, ReplacementSpeed);
            }
            else
            {
                b.GameObject.WorldPosition = b.FirstPos;
                b.StorePosition();
            }
        }
    }

    /// <summary>Frees the entries naming this thing; a stack's entry goes to its new top.</summary>
    public void SetPrevPanelId()
    {
        var manager = Manager;
        for (var k = 0; k < manager.IdManager.Count; k++)
        {
            if (manager.IdManager[k] != Id)
            {
                continue;
            }

            var panel = manager.AllPanels[k];
            manager.SetPanelObject(k, panel.IsMulti && panel.PanelIdManager.Count > 0 ? panel.PanelIdManager[^1] : "");
        }
    }

    /// <summary>
    /// With ReturnObject set, Dropped keeps its earlier value, so a thing that never lay on a panel
    /// still counts as free and ScaleOnDroppedTool leaves its scale alone.
    /// </summary>
    public void ReturnObjectTool()
    {
        if (ReturnObject)
        {
            GameObject.WorldPosition = CurrentPos;
        }
        else
        {
            Dropped = true;
        }
    }

    public void ScaleOnDroppedTool()
    {
        if (Dropped && ScaleOnDropped)
        {
            GameObject.LocalScale = DropScale;
        }
    }

    /// <summary>
    /// An empty entry means a free panel.
    /// </summary>
    private bool IsOther(string occupant) => occupant.Length > 0 && occupant != Id;

    private bool IsGliding(string occupant) => Manager.AllObjects.Any(o => o.Id == occupant && o.OnReturning);
}
