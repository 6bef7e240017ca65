/*
 * Supplies the theme's thinking numbers to the shared spoken-box layout, where a zero top padding
 * selects the computed one.
 */
namespace Fablewick.Game;

public sealed class ThinkingBoxConstructor : SpokenBoxConstructor
{
    protected override int GetHeadOffset(ContentBoxModel model) => model.headThinkingPosition;

    protected override int GetTopPadding(ContentBoxModel model) => model.paddingTopHorizontalThinking;
}
