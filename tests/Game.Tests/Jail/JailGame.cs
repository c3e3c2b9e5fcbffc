using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Scenes.Jail;

namespace Game.Tests.Jail;

/// <summary>Small steps on the real cell that the scenario language has no words for.</summary>
public static class JailGame
{
    /// <summary>The instance the cell's buttons are bound to (the axe carries the other one).</summary>
    public static JailInterior Room(GameHost game) =>
        game.Runtime.Controllers.OfType<JailInterior>().Single(c => c.GameObject.Name == "JailInterior");

    public static JailInterior Axe(GameHost game) =>
        game.Runtime.Controllers.OfType<JailInterior>().Single(c => c.GameObject.Name != "JailInterior");

    /// <summary>Runs the room's handler with <paramref name="name"/> selected, as a press of a button of that name would.</summary>
    public static void Press(GameHost game, JailInterior room, string name)
    {
        game.Runtime.Events.Selected = game.Runtime.AllObjects().First(o => o.Name == name);
        game.Runtime.Dispatch(room, nameof(JailInterior.OnBtnClick), room.OnBtnClick);
        game.Host.Frame();
    }

    /// <summary>Every object's path with its own active flag, to compare a scene before and after.</summary>
    public static string ActiveFlags(GameHost game) =>
        string.Join('\n', game.Runtime.AllObjects().Select(o => $"{o.Path}={o.ActiveSelf}"));

    /// <summary>Puts a finger on the object and moves it, a frame a step, through the given stage points (origin bottom-left).</summary>
    public static void DragThrough(GameHost game, GameObject obj, params Vector2[] points)
    {
        game.PressAt(GameHost.CentreOf(obj));
        foreach (var point in points)
        {
            game.MoveTo(point);
        }
    }
}
