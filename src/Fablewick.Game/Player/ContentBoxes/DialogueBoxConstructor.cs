/*
 * Supplies the theme's says numbers to the shared spoken-box layout, where a zero top padding
 * selects the computed one.
 */
namespace Fablewick.Game;

public sealed class DialogueBoxConstructor : SpokenBoxConstructor
{
    protected override int GetHeadOffset(ContentBoxModel model) => model.headSaysPosition;

    protected override int GetTopPadding(ContentBoxModel model) => model.paddingTopHorizontalSays;
}
