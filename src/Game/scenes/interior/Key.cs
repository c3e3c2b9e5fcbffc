using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Interior;

/// <summary>
/// The gate's key: it follows the finger, and touching the gate's "close" control unlocks the
/// gate's button and sends the key home to its tray.
/// </summary>
public sealed class Key : Controller, IDragHandler
{
    public GameObject gate = null!;
    public GameObject key1 = null!;
    public GameObject key2 = null!;

    // Where the key lies in its tray when the scene starts; never updated afterwards.
    public System.Numerics.Vector3 startPosition;

    protected override void Start() => startPosition = GameObject.WorldPosition;

    public void OnDrag(PointerEventData data)
    {
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);
        GameObject.Require<Image>().Shown = false;
        key1.SetActive(true);
    }

    public void OnEndDrag(PointerEventData data)
    {
        GameObject.Require<Image>().Shown = true;
        key1.SetActive(false);
    }

    protected override void OnContactBegin(GameObject other)
    {
        if (GameObject.Name == "Keys" && other.Name == "close")
        {
            gate.Require<Button>().Interactable = true;
            GameObject.Require<Image>().Shown = false;
            key1.SetActive(false);
            GameObject.WorldPosition = startPosition;
            key2.SetActive(true);
        }
    }
}
