using Engine.Animation;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;
using Game.Behaviours.Training;

namespace Game.Scenes.Training;

/// <summary>
/// The armoury: each of the eight pieces carries its own instance. A dragged piece rides under the
/// finger with its body stopped; let go, it falls. Touching one of the rack's seven slots hangs it
/// there, locked for two seconds. Another instance works the two trees' buttons.
/// </summary>
public sealed class Guns : Controller, IDragHandler
{
    private static readonly string[] Slots = ["COll", "COll1", "COll2", "COll3", "COll4", "COll5", "COll6"];
    private static readonly string[] Pieces = ["akm1", "akm2", "M16A1", "M16A2", "pistol1", "pistol2", "garnade1", "garnade2"];

    public GameObject[] parent = [];
    public GameObject RealParent = null!;
    public GameObject tree1 = null!;
    public GameObject tree2 = null!;
    public ParticleEmitter leaf1 = null!;
    public ParticleEmitter leaf2 = null!;

    protected override void Start() => Runtime.App.RequestResolution(1440, 720, true);

    public void onbtntree1()
    {
        tree1.Require<Animator>().Play("tree");
        leaf1.Play();
    }

    public void onbtntree2()
    {
        tree2.Require<Animator>().Play("tree2");
        leaf2.Play();
    }

    public void OnBeginDrag(PointerEventData data) => GameObject.Require<BoxCollider>().Enabled = true;

    public void OnDrag(PointerEventData data)
    {
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);
        var body = GameObject.Require<RigidBody>();
        body.GravityScale = 0f;
        GameObject.SetAsLastSibling();
        GameObject.SetParent(RealParent);
        body.BodyType = BodyType.Kinematic;
    }

    public void OnEndDrag(PointerEventData data)
    {
        var body = GameObject.Require<RigidBody>();
        body.GravityScale = 1f;
        body.BodyType = BodyType.Dynamic;
    }

    // The rows run slot by slot, "COll" first, and for each slot piece by piece; the slot "COll"
    // holds at index 0 and "COllk" at index k. A piece already hanging on the rack ignores slots:
    // its collider comes back on after the lock while it still overlaps its slot, and hanging it
    // again there would lock it for good.
    protected override void OnContactBegin(GameObject other)
    {
        if (HangsOnTheRack())
        {
            return;
        }

        for (var slot = 0; slot < Slots.Length; slot++)
        {
            foreach (var piece in Pieces)
            {
                if (GameObject.Name == piece && other.Name == Slots[slot])
                {
                    Hang(slot);
                }
            }
        }
    }

    public void ColliderGetTrue()
    {
        GameObject.Require<BoxCollider>().Enabled = true;
        Enabled = true;
    }

    private void Hang(int index)
    {
        GameObject.SetParent(parent[index]);
        GameObject.Require<BoxCollider>().Enabled = false;
        Enabled = false;
        var body = GameObject.Require<RigidBody>();
        body.GravityScale = 0f;
        body.BodyType = BodyType.Kinematic;
        Invoke(nameof(ColliderGetTrue), 2f);
    }

    private bool HangsOnTheRack()
    {
        foreach (var holder in parent)
        {
            if (GameObject.Parent == holder)
            {
                return true;
            }
        }

        return false;
    }
}
