using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Game.Scenes.Jail;

/// <summary>
/// The jail cell. The room's instance answers the buttons: bed, bulb, carpet, the two ways out, the
/// radio and the tap; every row sets a state, none toggles. The draggable axe carries an instance of
/// its own: it follows the finger, and touching the crack starts the wall breaking in two stages,
/// after which the axe comes back beside the hole.
/// </summary>
public sealed class JailInterior : Controller, IDragHandler
{
    public GameObject openbed = null!;
    public GameObject closebed = null!;
    public GameObject opencarpet = null!;
    public GameObject closecarpet = null!;
    public GameObject bulb = null!;
    public GameObject crack = null!;
    public GameObject crack1 = null!;
    public GameObject crack2 = null!;
    public GameObject axe = null!;
    public GameObject btn = null!;
    public GameObject loading = null!;
    public ParticleEmitter particle = null!;
    public ParticleEmitter water = null!;
    public AudioSource cammode = null!;

    public void OnBtnClick()
    {
        if (SelectedName == "close bed")
        {
            closebed.SetActive(false);
            openbed.SetActive(true);
        }

        if (SelectedName == "open bed")
        {
            closebed.SetActive(true);
            openbed.SetActive(false);
        }

        if (SelectedName == "bulb off")
        {
            bulb.SetActive(true);
        }

        if (SelectedName == "bulb on")
        {
            bulb.SetActive(false);
        }

        if (SelectedName == "carpet close")
        {
            closecarpet.SetActive(false);
            opencarpet.SetActive(true);
        }

        if (SelectedName == "carpet open")
        {
            closecarpet.SetActive(true);
            opencarpet.SetActive(false);
        }

        if (SelectedName == "btn")
        {
            loading.SetActive(true);
            Invoke(nameof(SceneGetTrue), 1f);
        }

        if (SelectedName == "btn2")
        {
            loading.SetActive(true);
            Invoke(nameof(SceneGetTrue1), 1f);
        }

        if (SelectedName == "combod")
        {
            cammode.Play();
        }

        if (SelectedName == "Button")
        {
            btn.SetActive(true);
            water.Play();
        }

        if (SelectedName == "Button1")
        {
            btn.SetActive(false);
            water.Stop();
        }
    }

    public void SceneGetTrue() => Runtime.LoadScene("OutDoor");

    public void SceneGetTrue1() => Runtime.LoadScene("Interior");

    public void OnDrag(PointerEventData data) =>
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);

    protected override void OnContactBegin(GameObject other)
    {
        if (GameObject.Name == "axe" && other.Name == "crack1")
        {
            GameObject.SetActive(false);
            axe.SetActive(true);
            particle.Play();
            Invoke(nameof(CrackGetTrue), 2f);
        }
    }

    // Two seconds after the strike: the crack opens wider.
    public void CrackGetTrue()
    {
        crack1.SetActive(true);
        crack.SetActive(false);
        Invoke(nameof(Crack1GetTrue), 2f);
    }

    // Four seconds after the strike: the wall is broken through and the axe lies beside the hole.
    public void Crack1GetTrue()
    {
        crack1.SetActive(false);
        crack2.SetActive(true);
        axe.SetActive(false);
        particle.Stop();
        GameObject.SetActive(true);
        GameObject.LocalPosition = new System.Numerics.Vector3(-155f, 32f, 0f);
    }
}
