using Engine.Core;
using Engine.UI;

namespace Game.Shell.Corner;

/// <summary>
/// Tells the grown-up who just passed the gate that the computer could not open a link, with the
/// address to type elsewhere; it shows on the screen they are on, and its cross closes it.
/// </summary>
public sealed class LinkCard : Controller, IOverlay
{
    public GameObject panel = null!;
    public Label address = null!;

    public bool IsOpen => panel.ActiveSelf;

    public GameObject Shown => panel;

    protected override void Update()
    {
        if (Runtime.App.TakeFailedLink() is { } url)
        {
            address.Text = url;
            panel.SetActive(true);
        }
    }

    public void Close() => panel.SetActive(false);
}
