using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Behaviours.People;

namespace Game.Scenes.People;

/// <summary>
/// A character that can be put to bed or into the van (each carries its own instance). It follows
/// the finger with its collider on, so the moment it touches its place it vanishes there: the
/// figure that stands for it in the bunk or the van's window is shown, and the character goes back,
/// hidden, to where it stood. Which place it takes is spelled in its name: "Sleepcharacter3" goes
/// to bed, "Vancharacter3", "VanCharacter3" and "VancharacteR3" each to their own van seat.
/// </summary>
public sealed class Characters1 : Controller, IDragHandler
{
    public GameObject[] trainingcharacter = [];
    public GameObject col1 = null!;
    public GameObject col2 = null!;
    public GameObject bed = null!;

    // Where the character stood when the scene began; never updated afterwards.
    public Vector3 startPosition;

    protected override void Awake()
    {
        startPosition = GameObject.WorldPosition;
        Runtime.App.RequestResolution(1440, 720, fullScreen: true);
    }

    // Gone into its place, the character is hidden at home, and the engine sends a hidden object no
    // more of the finger's moves, so it does not come back out wherever the finger was lifted.
    public void OnDrag(PointerEventData data)
    {
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);
    }

    protected override void OnContactBegin(GameObject other)
    {
        Group("Sleepcharacter", "Back1", other, hides1: true, hides2: true, bedButton: true);
        Group("Vancharacter", "col1", other, hides1: true, hides2: true, bedButton: false);
        Group("VanCharacter", "col2", other, hides1: true, hides2: true, bedButton: false);
        Group("VancharacteR", "col5", other, hides1: true, hides2: true, bedButton: false);
        Group("Vancharacter", "CHARACERCOL1back", other, hides1: true, hides2: false, bedButton: false);
        Group("Vancharacter", "CHARACERCOL2back", other, hides1: false, hides2: true, bedButton: false);
    }

    private void Group(string spelling, string target, GameObject other, bool hides1, bool hides2, bool bedButton)
    {
        for (var n = 1; n <= 7; n++)
        {
            if (GameObject.Name == spelling + n && other.Name == target)
            {
                GameObject.SetActive(false);
                trainingcharacter[n - 1].SetActive(true);
                GameObject.WorldPosition = startPosition;
                bed.Require<BoxCollider>().Enabled = true;
                if (hides1)
                {
                    col1.SetActive(false);
                }

                if (hides2)
                {
                    col2.SetActive(false);
                }

                if (bedButton)
                {
                    bed.Require<Button>().Interactable = true;
                }
            }
        }
    }
}
