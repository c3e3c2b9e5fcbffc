using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>What is let go comes to rest on the surface under it, within half a second; what stays put or is held is left be.</summary>
public class PlayAreaRestTests
{
    private static readonly StageRect Area = new(new Vector2(0, 60), new Vector2(1440, 590));

    private sealed class Follower : Controller, IDragHandler
    {
        public void OnBeginDrag(PointerEventData data)
        {
        }

        public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);

        public void OnEndDrag(PointerEventData data)
        {
        }
    }

    // A floor whose top is at stage y 100 and a shelf 300 wide around x 400 with its top at stage y 300, both in stage pixels from the bottom-left.
    private static Fixture Room()
    {
        var game = new Fixture();
        game.Runtime.Root("PlayArea").Controller(new PlayArea { Area = Area });
        var canvas = new ObjectBuilder(game.Runtime.CreateObject("Room"));
        canvas.Add("floor").At(0f, (100f - 360f - 40f) / 80f).Scale(1f / 80f).Collider(1440f, 80f).Surface();
        canvas.Add("shelf").At((400f - 720f) / 80f, (300f - 360f - 10f) / 80f).Scale(1f / 80f).Collider(300f, 20f, sensor: true).Surface();
        return game;
    }

    [Theory]
    [InlineData(400f, 500f, 300f)] // over the shelf: onto it
    [InlineData(900f, 500f, 100f)] // beside it: onto the floor
    [InlineData(400f, 250f, 100f)] // under the shelf: onto the floor
    [InlineData(900f, 80f, 100f)] // in front of the floor: up onto it
    [InlineData(900f, 700f, 100f)] // under the bar: down onto the floor
    public void A_thing_let_go_comes_to_rest_on_the_highest_surface_under_it_within_half_a_second(float x, float y, float top)
    {
        var game = Room();
        var prop = game.Picture("cap", 0, 0, size: 80f).Controller(new Follower()).Object;
        game.Frames();
        game.Drag(prop, new Vector2(x, y));
        game.Seconds(0.5f);

        var picture = PlayArea.Picture(prop)!.Value;
        Assert.Equal(top, picture.Min.Y, 1);
        Assert.Equal(x, (picture.Min.X + picture.Max.X) / 2f, 1);
    }

    [Theory]
    [InlineData(134f)] // its foot 6 pixels down in the floor
    [InlineData(70f)] // its foot under the stage: lifted back in, then onto the floor
    public void A_falling_body_let_go_in_the_floor_comes_up_onto_it_and_lies_still(float y)
    {
        var game = Room();
        var piece = game.Picture("balloon", 0, 0, size: 80f).Controller(new Follower()).Collider(80f, 80f).Body(Physics.BodyType.Dynamic).Object;
        game.Frames();
        game.Drag(piece, new Vector2(900f, y));
        game.Seconds(1f);

        Assert.Equal(100f, PlayArea.FootOf(piece), 0.5f);
        Assert.Equal(Vector2.Zero, piece.Require<Physics.RigidBody>().Velocity);
        Assert.False(game.Runtime.Roots.First(r => r.Name == "PlayArea").Require<PlayArea>().IsGliding(piece));
    }

    [Theory]
    [InlineData(700f, 220f)] // on its middle
    [InlineData(690f, 130f)] // at its feet
    public void A_small_thing_let_go_inside_a_tall_one_lying_there_comes_to_rest_beside_it(float x, float y)
    {
        var game = Room();
        var tall = game.Picture("character", 0, 0, size: 80f).Controller(new Follower()).Collider(80f, 240f).Body(Physics.BodyType.Dynamic).Object;
        tall.Require<UiRect>().Size = new Vector2(80f, 240f);
        var prop = game.Picture("cap", 300f, 0, size: 60f).Controller(new Follower()).Object;
        game.Frames();
        game.Drag(tall, new Vector2(700f, 300f));
        game.Seconds(1f);
        var stands = tall.WorldPosition;

        game.Drag(prop, new Vector2(x, y));
        game.Seconds(1f);

        var picture = PlayArea.Picture(prop)!.Value;
        Assert.Equal(100f, picture.Min.Y, 1);
        Assert.True(picture.Max.X <= 660f + 0.5f || picture.Min.X >= 740f - 0.5f, $"the cap lies at {picture.Min.X}-{picture.Max.X}, inside the character at 660-740");
        Assert.Equal(stands, tall.WorldPosition);
    }

    [Theory]
    [InlineData(695f, false, 660f)] // left of its middle: to its left
    [InlineData(715f, false, 740f)] // right of its middle: to its right
    [InlineData(715f, true, 660f)] // right of its middle with a wall there: to its left
    public void A_character_let_go_inside_one_of_its_size_comes_to_rest_beside_it_on_the_floor(float x, bool wall, float edge)
    {
        var game = Room();
        if (wall)
        {
            // A solid wall (a locker front) from x 745 on, taller than the characters.
            new ObjectBuilder(game.Runtime.CreateObject("Wall")).At((900f - 720f) / 80f, (250f - 360f) / 80f).Scale(1f / 80f).Collider(310f, 300f);
        }

        GameObject Character(string name, float waits)
        {
            var character = game.Picture(name, waits, 0, size: 80f).Controller(new Follower()).Collider(80f, 240f).Body(Physics.BodyType.Dynamic).StandsApart().Object;
            character.Require<UiRect>().Size = new Vector2(80f, 240f);
            return character;
        }

        var first = Character("first", -600f);
        var second = Character("second", -400f);
        game.Frames();
        game.Drag(first, new Vector2(700f, 300f));
        game.Seconds(1f);
        var stands = first.WorldPosition;

        game.Drag(second, new Vector2(x, 300f));
        game.Seconds(1f);

        var picture = PlayArea.Picture(second)!.Value;
        Assert.Equal(100f, PlayArea.FootOf(second), 0.5f);
        // Beside the first, clear of it, and no further than a finger's width.
        var gap = edge < 700f ? edge - picture.Max.X : picture.Min.X - edge;
        Assert.InRange(gap, -0.5f, 20f);
        Assert.Equal(stands, first.WorldPosition);
        Assert.False(game.Runtime.Roots.First(r => r.Name == "PlayArea").Require<PlayArea>().IsGliding(second));
    }

    [Theory]
    [InlineData(780f, 300f)] // let go over where the second is going: down into its room
    [InlineData(700f, 220f)] // let go inside the first as the second goes beside it: both want the same room
    public void Characters_let_go_one_after_another_into_the_same_room_come_to_rest_apart_and_soon(float x, float y)
    {
        var game = Room();

        // Held up by nothing but the play area, as the jail's sleepers are.
        GameObject Character(string name, float waits)
        {
            var character = game.Picture(name, waits, 0, size: 80f).Controller(new Follower()).Collider(80f, 240f)
                .Body(Physics.BodyType.Kinematic, gravityScale: 0f).StandsApart().Object;
            character.Require<UiRect>().Size = new Vector2(80f, 240f);
            return character;
        }

        var cast = new[] { Character("first", -600f), Character("second", -400f), Character("third", -200f) };
        game.Frames();
        game.Drag(cast[0], new Vector2(700f, 300f));
        game.Seconds(1f);

        // The second goes beside the first; on its way there the third is let go.
        game.Drag(cast[1], new Vector2(715f, 300f));
        game.Frames(6);
        game.Drag(cast[2], new Vector2(x, y));
        game.Seconds(1f);

        var area = game.Runtime.Roots.First(r => r.Name == "PlayArea").Require<PlayArea>();
        var spans = cast.Select(c => PlayArea.Span(c)).OrderBy(s => s.From).ToArray();
        for (var i = 1; i < spans.Length; i++)
        {
            Assert.True(spans[i].From >= spans[i - 1].To - 0.5f, $"characters overlap: {string.Join(", ", spans)}");
        }

        Assert.All(cast, c => Assert.False(area.IsGliding(c), $"{c.Name} is still on its way"));
        Assert.All(cast, c => Assert.Equal(100f, PlayArea.FootOf(c), 0.5f));
    }

    [Fact]
    public void A_thing_that_stays_where_it_is_let_go_stays_in_the_air()
    {
        var game = Room();
        var axe = game.Picture("axe", 0, 0, size: 80f).Controller(new Follower()).StaysWhereLetGo().Object;
        game.Frames();
        game.Drag(axe, new Vector2(900f, 450f));
        game.Seconds(1f);
        Assert.Equal(new Vector2(900f, 450f), Fixture.CentreOf(axe));
    }

    [Fact]
    public void A_thing_in_another_things_hand_is_left_where_it_is_held_and_its_holder_comes_into_reach()
    {
        var game = Room();
        var holder = game.Picture("holder", 0, 0, size: 80f).Controller(new Follower()).Object;
        var held = game.Picture("torch", 0, 0, size: 80f, parent: holder).At(-60f, 0f).Controller(new Follower()).Object;
        game.Frames();
        game.Drag(holder, new Vector2(50f, 150f));
        game.Seconds(1f);

        Assert.Equal(new Vector3(-60f, 0f, 0f), held.LocalPosition);
        Assert.True(PlayArea.Picture(holder)!.Value.Min.X >= Area.Min.X - 0.5f, "the torch in its hand hangs off the stage");
    }
}
