using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// Characters let go among others come to rest apart from them, in a room picked once; and what is
/// let go over the middle of a character in its place goes beside it, so a finger still finds it.
/// </summary>
public class PlayAreaApartTests
{
    private static readonly StageRect Area = new(new Vector2(0, 60), new Vector2(1440, 590));

    private sealed class Follower : Controller, IDragHandler
    {
        public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);
    }

    // A floor whose top is at stage y 100, and a solid table as wide as a character around x 300 with its top at stage y 200.
    private static Fixture Room()
    {
        var game = new Fixture();
        game.Runtime.Root("PlayArea").Controller(new PlayArea { Area = Area });
        var canvas = new ObjectBuilder(game.Runtime.CreateObject("Room"));
        canvas.Add("floor").At(0f, (100f - 360f - 40f) / 80f).Scale(1f / 80f).Collider(1440f, 80f).Surface();
        canvas.Add("table").At((300f - 720f) / 80f, (200f - 360f - 10f) / 80f).Scale(1f / 80f).Collider(80f, 20f).Surface();
        return game;
    }

    // A character 80 wide and 160 tall, waiting high up at x, or sitting in a place.
    private static GameObject Character(Fixture game, string name, float x, GameObject? parent = null)
    {
        var character = game.Picture(name, x, parent == null ? -200f : 0f, size: 80f, parent: parent).Controller(new Follower()).Collider(80f, 160f).Body(Physics.BodyType.Dynamic).StandsApart().Object;
        character.Require<UiRect>().Size = new Vector2(80f, 160f);
        character.Require<Image>().HitTarget = false;
        // Where a finger takes it: its middle.
        game.Picture("Touch", 0, 0, size: 80f, parent: character);
        return character;
    }

    private static PlayArea AreaOf(Fixture game) => game.Runtime.Roots.First(r => r.Name == "PlayArea").Require<PlayArea>();

    [Theory]
    [InlineData(970f, 300f)] // into the gap between two standing close: too narrow, it goes beyond one of them
    [InlineData(900f, 450f)] // high above one: beside it on the floor, not on its head
    [InlineData(300f, 450f)] // above the one on the table: off the table, down to the floor, clear of those there
    public void A_character_let_go_among_others_comes_to_rest_apart_from_them_in_one_go(float x, float y)
    {
        var game = Room();
        var cast = Enumerable.Range(0, 6).Select(i => Character(game, $"character{i + 1}", -650f + (i * 100f))).ToArray();
        game.Frames();
        var places = new[] { new Vector2(200f, 200f), new Vector2(420f, 200f), new Vector2(300f, 300f), new Vector2(900f, 200f), new Vector2(1040f, 200f) };
        foreach (var (character, place) in cast.Zip(places))
        {
            game.Drag(character, place);
            game.Seconds(1f);
        }

        var stand = cast.Take(5).Select(c => c.WorldPosition).ToArray();
        var newcomer = cast[5];
        game.Drag(newcomer, new Vector2(x, y));
        game.Seconds(1f);
        var rests = newcomer.WorldPosition;
        game.Seconds(1f);

        Assert.False(AreaOf(game).IsGliding(newcomer));
        Assert.Equal(rests, newcomer.WorldPosition);
        Assert.Equal(stand, cast.Take(5).Select(c => c.WorldPosition).ToArray());
        Assert.True(MathF.Abs(PlayArea.FootOf(newcomer) - 100f) < 0.5f, string.Join(", ", cast.Select(c => $"{c.Name} {PlayArea.Span(c)} foot {PlayArea.FootOf(c)}")));
        var spans = cast.Where(c => PlayArea.FootOf(c) < 150f).Select(c => PlayArea.Span(c)).OrderBy(s => s.From).ToArray();
        for (var i = 1; i < spans.Length; i++)
        {
            Assert.True(spans[i].From >= spans[i - 1].To - 0.5f, $"they overlap: {string.Join(", ", spans)}");
        }
    }

    [Fact]
    public void A_character_let_go_over_a_wall_top_for_small_things_goes_down_beside_the_wall()
    {
        var game = Room();
        // A wall from x 800 on, up to stage y 300: its top holds caps, not characters.
        new ObjectBuilder(game.Runtime.CreateObject("Wall")).At((1120f - 720f) / 80f, (200f - 360f) / 80f).Scale(1f / 80f).Collider(640f, 200f).Surface(holdsThoseApart: false);
        var character = Character(game, "character", -500f);
        var cap = game.Picture("cap", -300f, -200f, size: 40f).Controller(new Follower()).Object;
        game.Frames();
        game.Drag(character, new Vector2(900f, 450f));
        game.Drag(cap, new Vector2(900f, 450f));
        game.Seconds(1f);

        Assert.Equal(100f, PlayArea.FootOf(character), 0.5f);
        Assert.True(PlayArea.Picture(character)!.Value.Max.X <= 800f + 0.5f, "the character stands in front of the wall");
        Assert.Equal(300f, PlayArea.FootOf(cap), 0.5f);
    }

    [Theory]
    [InlineData(false)] // a cap: it falls to the floor beside the sitter's middle
    [InlineData(true)] // an axe that stays where it is let go: it moves across, at the height it was let go
    public void A_thing_let_go_over_the_middle_of_a_character_in_its_place_goes_beside_it(bool staysWhereLetGo)
    {
        var game = Room();
        var seat = game.Picture("seat", 0f, -160f, size: 100f).Collider(100f, 100f, sensor: true).Object;
        seat.Require<Image>().HitTarget = false;
        var sitter = Character(game, "sitter", 0f, parent: seat);
        sitter.Require<Physics.RigidBody>().BodyType = Physics.BodyType.Kinematic;
        var thing = game.Picture("thing", -500f, 0, size: 60f).Controller(new Follower());
        if (staysWhereLetGo)
        {
            thing.StaysWhereLetGo();
        }

        game.Frames();
        var middle = Fixture.CentreOf(sitter.FindChild("Touch")!);
        game.Drag(thing.Object, middle + new Vector2(10f, 0f));
        game.Seconds(1f);

        var picture = PlayArea.Picture(thing.Object)!.Value;
        Assert.False(middle.X > picture.Min.X && middle.X < picture.Max.X && middle.Y > picture.Min.Y && middle.Y < picture.Max.Y, $"the thing at {picture.Min}-{picture.Max} covers the sitter's middle {middle}");
        Assert.Equal(staysWhereLetGo ? middle.Y : 130f, (picture.Min.Y + picture.Max.Y) / 2f, 1);
        Assert.Equal(middle, Fixture.CentreOf(sitter.FindChild("Touch")!));
    }

    // Low walls (no surface, their tops at stage y 180) over the floor from the left edge to x and from x + gap to the right edge.
    private static void WallsBesideAGap(Fixture game, float x, float gap)
    {
        var right = x + gap;
        new ObjectBuilder(game.Runtime.CreateObject("Left wall")).At(((x / 2f) - 720f) / 80f, (140f - 360f) / 80f).Scale(1f / 80f).Collider(x, 80f);
        new ObjectBuilder(game.Runtime.CreateObject("Right wall")).At((((right + 1440f) / 2f) - 720f) / 80f, (140f - 360f) / 80f).Scale(1f / 80f).Collider(1440f - right, 80f);
    }

    [Fact]
    public void A_character_let_go_where_the_floor_has_no_room_goes_up_onto_a_table_that_has()
    {
        var game = Room();
        WallsBesideAGap(game, 500f, 80f);
        var standing = Character(game, "standing", -500f);
        var newcomer = Character(game, "newcomer", -300f);
        game.Frames();
        game.Drag(standing, new Vector2(540f, 200f));
        game.Seconds(1f);
        game.Drag(newcomer, new Vector2(540f, 450f));
        game.Seconds(1.5f);

        Assert.Equal(540f, PlayArea.Span(standing).From + 40f, 0.5f);
        Assert.False(AreaOf(game).IsGliding(newcomer));
        Assert.Equal(200f, PlayArea.FootOf(newcomer), 0.5f);
        Assert.Equal(300f, PlayArea.Span(newcomer).From + 40f, 0.5f);
    }

    [Fact]
    public void A_character_with_nowhere_clear_to_stand_still_keeps_out_of_the_others()
    {
        var game = Room();
        // Room for two on the floor, a cap lying in the second place and one on the table: no place is clear of all.
        WallsBesideAGap(game, 500f, 170f);
        var standing = Character(game, "standing", -500f);
        var newcomer = Character(game, "newcomer", -300f);
        var onTheTable = Character(game, "on the table", -200f);
        var cap = game.Picture("cap", -100f, -200f, size: 40f).Controller(new Follower()).Object;
        game.Frames();
        game.Drag(onTheTable, new Vector2(300f, 400f));
        game.Drag(standing, new Vector2(540f, 200f));
        game.Drag(cap, new Vector2(620f, 200f));
        game.Seconds(1f);
        game.Drag(newcomer, new Vector2(560f, 450f));
        game.Seconds(1.5f);

        Assert.False(AreaOf(game).IsGliding(newcomer));
        Assert.Equal(100f, PlayArea.FootOf(newcomer), 0.5f);
        Assert.True(PlayArea.Span(newcomer).From >= PlayArea.Span(standing).To - 0.5f, $"the newcomer {PlayArea.Span(newcomer)} stands in {PlayArea.Span(standing)}");
        Assert.True(PlayArea.Span(newcomer).To <= 670f + 0.5f, $"the newcomer {PlayArea.Span(newcomer)} stands in the wall");
    }
}
