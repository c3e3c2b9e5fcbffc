using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// What rides on the car (its lights, its tyres, wherever a finger left them on it) goes out with it
/// on its drive and comes back with it: while the car is out, the play area leaves them be rather
/// than pull them off the car back into the garage. Once the car is home, anything of it still out
/// of reach glides back in as everything else does.
/// </summary>
public sealed class RidesWithCar : Controller
{
    private const string Drive = "carrun";

    private float driveSeconds;

    protected override void Start()
    {
        driveSeconds = GameObject.Require<Animator>().States.First(s => s.Name == Drive).Duration;
        foreach (var area in Runtime.Controllers.OfType<PlayArea>())
        {
            area.Away = IsAway;
        }
    }

    /// <summary>Whether that object is on the car while the car is out for its drive.</summary>
    public bool IsAway(GameObject obj) =>
        GameObject.Require<Animator>() is { CurrentState: Drive } car && car.StateTime < driveSeconds && Rides(obj);

    private bool Rides(GameObject obj)
    {
        for (var node = obj.Parent; node != null; node = node.Parent)
        {
            if (node == GameObject)
            {
                return true;
            }
        }

        return false;
    }
}
