/*
 * Compares GameComponents.All with the concrete Component subclasses that reflection finds in its
 * assembly, so a class left unlisted fails.
 */
using Bankshot.Engine;

namespace Bankshot.Game.Tests;

public class GameComponentsTests
{
    [Fact]
    public void Every_component_class_of_the_game_is_listed_for_the_scene_loader_and_can_be_made_from_data()
    {
        var declared = typeof(GameComponents).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .OrderBy(t => t.Name)
            .ToArray();

        // Both sides are sorted by name, so the order of the list itself does not matter.
        Assert.Equal(declared, GameComponents.All.OrderBy(t => t.Name));
        Assert.All(GameComponents.All, t => Assert.NotNull(t.GetConstructor(Type.EmptyTypes)));
        Assert.Equal(GameComponents.All.Count, GameComponents.All.Select(t => t.Name).Distinct().Count());
    }
}
