using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Stands between a child's tap and whatever is for grown-ups (a store page, the grown-ups' corner):
/// three numbers written as words ("four, one, seven") to tap on a keypad of the ten digits, laid
/// out anew each time. A grown-up who reads does it in a few seconds; a child who cannot read has
/// one chance in a thousand, and a wrong digit closes the question quietly, so guessing means
/// starting over. Holding a key or the card does nothing, and a press beside the card closes it.
/// Turned off in the settings, whatever waits behind it happens at once.
/// </summary>
public sealed class ParentalGate : Controller, IPointerHandler, IOverlay
{
    public const int TaskLength = 3;

    /// <summary>The digits as a grown-up reads them, zero to nine.</summary>
    public static readonly IReadOnlyList<string> Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>Whether grown-ups' things wait behind the question.</summary>
    public bool required = true;

    /// <summary>The question, covering the whole stage while it is asked.</summary>
    public GameObject panel = null!;

    /// <summary>The card the question stands on: presses on it stay with the question.</summary>
    public GameObject card = null!;

    /// <summary>Where the task's three words are written.</summary>
    public Label question = null!;

    /// <summary>The keys "GateKey0" to "GateKey9", by the digit each bears.</summary>
    public GameObject[] keys = [];

    /// <summary>The ten places on the card the keys are dealt to.</summary>
    public Vector2[] places = [];

    /// <summary>One mark per digit of the task, lit as each right digit is tapped.</summary>
    public Image[] marks = [];
    public string markOff = "";
    public string markOn = "";

    public AudioSource sound = null!;
    public AudioClip opened = null!;

    /// <summary>The keys of the task's digits, in order: what a grown-up taps (scenarios press them by this).</summary>
    public List<GameObject> answerKeys = [];

    private readonly List<int> task = [];
    private Random? random;
    private Action? waiting;
    private int entered;

    /// <summary>Whether the question is on screen.</summary>
    public bool IsAsking => waiting != null;

    /// <summary>The digits asked for now, in order (empty while nothing is asked).</summary>
    public IReadOnlyList<int> Task => task;

    bool IOverlay.IsOpen => IsAsking;

    GameObject IOverlay.Shown => panel;

    /// <summary>Opens a store page, at once or after a grown-up's answer.</summary>
    public void Open(string url) => Ask(() => Runtime.App.OpenUrl(url));

    /// <summary>Does <paramref name="passed"/> once a grown-up has answered, or at once when the gate is off.</summary>
    public void Ask(Action passed)
    {
        if (!required)
        {
            passed();
            return;
        }

        waiting = passed;
        NewTask();
        panel.SetActive(true);
    }

    /// <summary>A key of the keypad, by click dispatch: the next right digit lights a mark, any other closes.</summary>
    public void OnBtnClick()
    {
        if (waiting == null)
        {
            return;
        }

        for (var digit = 0; digit < keys.Length; digit++)
        {
            if (SelectedName == KeyName(digit))
            {
                Tapped(digit);
                return;
            }
        }

        if (SelectedName == "GateClose")
        {
            Close();
        }
    }

    public static string KeyName(int digit) => "GateKey" + digit;

    /// <summary>A press that lands beside the card closes the question; the keys answer on their own.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        if (waiting != null && data.Button == PointerButton.Left && !IsOnCard(Runtime.Layers.HitTest(data.Position)))
        {
            Close();
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
    }

    /// <summary>Closes the question; nothing happens.</summary>
    public void Close()
    {
        waiting = null;
        task.Clear();
        answerKeys.Clear();
        panel.SetActive(false);
    }

    private void Tapped(int digit)
    {
        if (task[entered] != digit || waiting is not { } passed)
        {
            Close();
            return;
        }

        marks[entered].Sprite = markOn;
        entered++;
        if (entered < task.Count)
        {
            return;
        }

        Close();
        sound.PlayOneShot(opened);
        passed();
    }

    private void NewTask()
    {
        // Seeded from the game's clock the first time: the same run of presses gives the same tasks
        // (tests read them from Task), while a grown-up's real timing gives different ones.
        random ??= new Random(unchecked((int)Runtime.Clock.FrameCount * 7919 + 17));
        var last = string.Join(",", task);
        do
        {
            task.Clear();
            for (var i = 0; i < TaskLength; i++)
            {
                task.Add(random.Next(Words.Count));
            }
        }
        while (string.Join(",", task) == last);

        entered = 0;
        question.Text = string.Join(", ", task.Select(d => Words[d]));
        var order = Enumerable.Range(0, keys.Length).ToArray();
        random.Shuffle(order);
        for (var digit = 0; digit < keys.Length; digit++)
        {
            keys[digit].LocalPosition = new Vector3(places[order[digit]], 0f);
        }

        answerKeys.Clear();
        answerKeys.AddRange(task.Select(d => keys[d]));
        foreach (var mark in marks)
        {
            mark.Sprite = markOff;
        }
    }

    private bool IsOnCard(GameObject? hit)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == card)
            {
                return true;
            }
        }

        return false;
    }
}
