using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests.Scenarios.TwoRooms;

/// <summary>The lobby's front desk: holds the lobby's props and remembers badges between runs.</summary>
/// <remarks>Fields are public, as in real content, so scenarios reach them as @LobbyDesk.field.</remarks>
public sealed class LobbyDesk : Controller
{
    public Image? progress;
    public AudioSource? bell;
    public Animator? siren;
    public ParticleEmitter? confetti;
    public BoxCollider? deskTop;
    public GameObject? help;
    public GameObject? signal;
    public Image[] doors = [];
    public GameObject? unused;
    public float badges;
    public string officer = "";
    public bool online = true;
    public int rings;

    protected internal override void Awake()
    {
        // Read while the scene is built, so the first frame already shows the saved progress.
        badges = Runtime.Store.GetFloat("badges");
        officer = Runtime.Store.GetText("officer", "nobody");
        progress!.FillAmount = badges / 4f;
    }

    protected internal override void Update()
    {
        if (Runtime.Keyboard.WasPressed("H"))
        {
            help!.SetActive(!help.ActiveSelf);
        }
    }

    public void SaveBadge()
    {
        badges++;
        Runtime.Store.SetFloat("badges", badges);
        progress!.FillAmount = badges / 4f;
    }

    public void CheckNetwork()
    {
        online = Runtime.App.IsReachable;
        signal!.Require<Image>().Shown = online;
    }
}

/// <summary>A desk lamp that switches its own glow.</summary>
public sealed class LampSwitch : Controller
{
    public GameObject? glow;

    public void Toggle() => glow!.SetActive(!glow.ActiveSelf);
}

/// <summary>Counts focus losses and rests while the app is paused.</summary>
public sealed class AppWatcher : Controller
{
    public int focusLosses;
    public bool paused;

    protected internal override void OnAppFocus(bool focused)
    {
        if (!focused)
        {
            focusLosses++;
        }
    }

    protected internal override void OnAppPause(bool paused)
    {
        this.paused = paused;
        Enabled = !paused;
    }
}

/// <summary>Background music on an object kept across scene loads.</summary>
public sealed class Radio : Controller
{
    public AudioSource? music;
}

/// <summary>The yard's way back to the lobby from the keyboard.</summary>
public sealed class YardGate : Controller
{
    protected internal override void Update()
    {
        if (Runtime.Keyboard.WasPressed("Escape"))
        {
            Runtime.LoadScene(FixtureGame.Lobby);
        }
    }
}

/// <summary>A toy car that follows the finger that drags it.</summary>
public sealed class DragFollow : Controller, IDragHandler
{
    public bool dragging;
    public int drags;

    public void OnBeginDrag(PointerEventData data) => dragging = true;

    public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(data.Position, 100f);

    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        drags++;
    }
}
