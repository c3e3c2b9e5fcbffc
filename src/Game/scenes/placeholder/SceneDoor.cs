using Engine.Core;

namespace Game.Scenes.Placeholder;

/// <summary>Until a scene's toys arrive, its buttons, named after scenes, simply lead there.</summary>
public sealed class SceneDoor : Controller
{
    public void OnBtnClick() => Game.LoadScene(SelectedName);
}
