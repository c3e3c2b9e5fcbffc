using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A character a child has carried that shows again where another now stands (one back from its
/// run, at its own place in the line) comes to rest beside it, as one let go there does.
/// </summary>
public class PlayAreaShownAgainTests
{
    private sealed class Follower : Controller, IDragHandler
    {
        public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);
    }

    // A character 80 wide and 160 tall, waiting high up at x.
    private static GameObject Character(Fixture game, string name, float x)
    {
        var character = game.Picture(name, x, -200f, size: 80f).Controller(new Follower()).Collider(80f, 160f).Body(Physics.BodyType.Dynamic).StandsApart().Object;
        character.Require<UiRect>().Size = new Vector2(80f, 160f);
        return character;
    }

    [Fact]
    public void One_shown_again_where_another_now_stands_comes_to_rest_beside_it()
    {
        var game = new Fixture();
        game.Runtime.Root("PlayArea").Controller(new PlayArea { Area = new StageRect(new Vector2(0, 60), new Vector2(1440, 590)) });
        new ObjectBuilder(game.Runtime.CreateObject("floor")).At(0f, (100f - 360f - 40f) / 80f).Scale(1f / 80f).Collider(1440f, 80f).Surface();
        var runner = Character(game, "runner", -400f);
        var other = Character(game, "other", 200f);
        game.Frames();
        game.Drag(runner, new Vector2(600f, 300f));
        game.Seconds(1f);
        var place = runner.WorldPosition;

        // Away on its run, the other is put where it stood; then it shows again there.
        runner.SetActive(false);
        game.Drag(other, Fixture.CentreOf(runner) + new Vector2(20f, 0f));
        game.Seconds(1f);
        var stands = other.WorldPosition;
        runner.SetActive(true);
        Assert.Equal(place, runner.WorldPosition);
        game.Seconds(1f);

        Assert.Equal(stands, other.WorldPosition);
        var (from, to) = PlayArea.Span(runner);
        var (otherFrom, otherTo) = PlayArea.Span(other);
        Assert.True(from >= otherTo - 0.5f || to <= otherFrom + 0.5f, $"the one back stands at {from}-{to}, inside the other at {otherFrom}-{otherTo}");
        Assert.Equal(100f, PlayArea.FootOf(runner), 0.5f);
    }
}
