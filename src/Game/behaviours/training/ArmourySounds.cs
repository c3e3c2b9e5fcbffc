using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Game.Behaviours.Training;

/// <summary>
/// The sounds of the armoury's pieces, heard from the outside so that each piece carries only its
/// own <see cref="Guns"/>: a click when a finger takes one (it turns kinematic under the loose
/// pieces' holder), and a soft knock when one lands after a fall.
/// </summary>
public sealed class ArmourySounds : Controller
{
    public GameObject[] pieces = [];
    public GameObject loose = null!;
    public AudioSource pickUp = null!;
    public AudioSource land = null!;

    // World units a second downwards that count as falling rather than settling.
    private const float Falling = 1.5f;

    private bool[] held = [];
    private bool[] falling = [];

    protected override void Start()
    {
        held = new bool[pieces.Length];
        falling = new bool[pieces.Length];
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var body = pieces[i].Require<RigidBody>();
            var nowHeld = body.BodyType == BodyType.Kinematic && pieces[i].Parent == loose;
            if (nowHeld && !held[i])
            {
                pickUp.Play();
            }

            held[i] = nowHeld;
            if (body.BodyType != BodyType.Dynamic)
            {
                falling[i] = false;
            }
            else if (body.Velocity.Y < -Falling)
            {
                falling[i] = true;
            }
            else if (falling[i] && body.Velocity.Y == 0f)
            {
                falling[i] = false;
                land.Play();
            }
        }
    }
}
