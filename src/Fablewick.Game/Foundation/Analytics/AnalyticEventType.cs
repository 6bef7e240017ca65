/*
 * Names the kinds of analytics event, each paired with its own payload class.
 */
namespace Fablewick.Game;

public enum AnalyticEventType
{
    ViewStory,
    ViewChapter,
    SelectChoise,
}
