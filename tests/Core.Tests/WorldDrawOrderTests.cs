/*
 * Loads a small scene from JSON and checks that world drawables are listed by their order value
 * first and from far to near within it, with blank text and the canvas's text left out.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Tests;

public class WorldDrawOrderTests
{
    [Fact]
    public void A_world_label_draws_at_its_depth_between_the_pictures_behind_and_in_front_of_it()
    {
        var content = new ContentLibrary(Fixtures.Root);
        var scene = SceneLoader.Parse("Order", "Order.json", """
            { "objects": [
              { "name": "cover", "position": [0, 0, -0.05], "components": [ { "type": "SpriteRenderer", "sprite": "box" } ] },
              { "name": "label", "position": [0, 0, -0.03], "components": [ { "type": "Text", "text": "S", "fontSize": 0.05 } ] },
              { "name": "empty", "position": [0, 0, -0.04], "components": [ { "type": "Text", "text": "" } ] },
              { "name": "button", "position": [0, 0, -0.02], "components": [ { "type": "SpriteRenderer", "sprite": "box" } ] },
              { "name": "stroke", "position": [0, 0, 118], "components": [ { "type": "SpriteRenderer", "sprite": "box", "order": 50 } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "screenLabel", "components": [ { "type": "Text", "text": "on screen" } ] } ] } ] }
            """, content, Fixtures.Scripts());

        // Among the objects that set no order, the larger z comes first: -0.02, -0.03, then -0.05.
        // By depth alone the stroke at z 118 would lead, but its order of 50 puts it last.
        var names = scene.WorldDrawablesInDrawOrder().Select(c => c.Object.Name);

        Assert.Equal(["button", "label", "cover", "stroke"], names);
    }
}
