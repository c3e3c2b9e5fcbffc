using System.Numerics;
using Engine.UI;
using Game.Content;
using Game.Tests.People;

namespace Game.Tests.Items;

/// <summary>
/// Things in the hands and on the heads of the first floor's characters: they stay where they
/// were put, a press on the body takes the character with what it holds, and a press on the
/// thing takes the thing.
/// </summary>
public sealed class HeldThingTests
{
    [Fact]
    public void A_torch_in_the_hand_of_a_character_by_the_stage_edge_stays_in_the_hand()
    {
        CharacterHost.Play(CharacterHost.Briefing, "drag torch to handcol1 / wait 1 / expect parent torch handcol1 / expect local torch 0 0");
    }

    [Fact]
    public void A_cap_let_go_on_the_hand_of_a_character_whose_head_is_taken_stays_in_that_hand()
    {
        CharacterHost.Play(
            CharacterHost.Briefing,
            "drag \"blue cap\" to Cap1 / frames 2 / expect parent \"blue cap\" Cap1 / drag \"navy cap\" to handcol1 / wait 1"
            + " / expect parent \"navy cap\" handcol1 / expect local \"navy cap\" 0 0 / expect parent \"blue cap\" Cap1 / expect children Cap1 1");
    }

    [Fact]
    public void A_press_on_the_body_beside_a_held_torch_takes_the_character_with_the_torch_and_one_on_the_torch_takes_the_torch()
    {
        using var game = new GameHost(SceneNames.FirstFLoor);
        game.Host.Frame();
        game.Drag(GameHost.CentreOf(game.Object("torch")), GameHost.CentreOf(game.Object("handcol2")));
        game.Host.RunSeconds(1f);
        var torch = game.Object("torch");
        var character = game.Object("character1");
        Assert.Equal("handcol2", torch.Parent!.Name);

        // Where the torch's picture lies over the body: its inner edge, towards the character's middle.
        var picture = PlayArea.Picture(torch)!.Value;
        var towards = GameHost.CentreOf(character.FindChild("Touch")!).X < GameHost.CentreOf(torch).X ? picture.Min.X + 6f : picture.Max.X - 6f;
        var onBody = new Vector2(towards, (picture.Min.Y + picture.Max.Y) / 2f);
        Assert.True(Game.Tests.AllScenes.WhereThingsAre.TakenBy(game.Runtime.Layers.HitTest(onBody)) == character, "the press lands on something else");
        game.Drag(onBody, new Vector2(300, 300));
        Assert.NotEqual("stand1", character.Parent!.Name);
        Assert.Equal("handcol2", torch.Parent!.Name);

        game.Host.RunSeconds(1f);
        var middle = GameHost.CentreOf(torch);
        game.Drag(middle, new Vector2(600, 300));
        Assert.NotEqual("handcol2", torch.Parent!.Name);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
