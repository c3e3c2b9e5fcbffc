using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Behaviours;
using Game.Content.Sound;

namespace Game.Content;

/// <summary>
/// Every control that can be locked answers a press in one way (<see cref="LockedAnswer"/>): the
/// same wobble, the same locked sound and the same lock mark, the gate's gold padlock, popping up
/// at its top right corner. Built here once for every scene.
/// </summary>
public static class Locked
{
    /// <summary>The one sound of a locked control.</summary>
    public const string Clip = "locked";

    public const string HolderName = "Locked";
    public const string MarkName = "LockMark";

    /// <summary>The gate's lock mark, also worn by everything that leads to a shop.</summary>
    public const string MarkSprite = "shell/lock_mark";

    // Stage pixels: the mark's size, and how far it sits in from the control's corner.
    private const float MarkSize = 56f;
    private const float Inset = 14f;

    /// <summary>
    /// Gives <paramref name="control"/> the locked answer: <paramref name="picture"/> (the control
    /// itself unless given) wobbles. It is locked while its button does not react, or while
    /// <paramref name="holds"/> says so for a control with no button of its own.
    /// </summary>
    public static ObjectBuilder AnswersWhenLocked(this ObjectBuilder control, GameObject? picture = null, Func<bool>? holds = null)
    {
        var obj = (GameObject)control;
        var scale = ScaleOnCanvas(obj);
        var corner = obj.GetComponent<UiRect>() is { } rect ? rect.Min + rect.Size : Vector2.Zero;
        var holder = control.Add(HolderName).Audio(SoundBank.Shared.Get(Clip));
        var mark = holder.Add(MarkName).At(corner.X - (Inset / scale), corner.Y - (Inset / scale)).Scale(1f / scale)
            .Sprite(MarkSprite, MarkSize, MarkSize).NoHit().Inactive();
        return control.Controller(new LockedAnswer(), l =>
        {
            l.picture = picture ?? obj;
            l.mark = mark;
            l.sound = holder.Get<AudioSource>();
            l.holds = holds;
        });
    }

    /// <summary>
    /// Marks a tile that leads to a shop with the gate's lock at its top right corner, shown for
    /// good, so a grown-up sees at a glance that it is theirs (the menu's app tiles, the sports room's).
    /// </summary>
    public static ObjectBuilder MarksAShop(this ObjectBuilder tile, float size)
    {
        var rect = ((GameObject)tile).Require<UiRect>();
        var corner = rect.Min + rect.Size;
        tile.Add(MarkName).At(corner.X - (size * 0.3f), corner.Y - (size * 0.3f)).Sprite(MarkSprite, size, size).NoHit();
        return tile;
    }

    // How much bigger than a stage pixel one of the control's own units is drawn.
    private static float ScaleOnCanvas(GameObject obj)
    {
        var scale = 1f;
        for (var node = obj; node != null && node.GetComponent<Canvas>() == null; node = node.Parent)
        {
            scale *= node.LocalScale.X;
        }

        return scale;
    }
}
