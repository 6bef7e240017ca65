/*
 * Builds the node tree the intro plays on: background, heroes and text boxes under one stage node,
 * and the Next button next to that stage. Initialize runs it only while _nextButton is null and
 * then injects the tree from _myConstructor.Node, so both fields must be set by the time it
 * returns.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ShoryController
{
    /// <summary>The intro's stage over the loading screen: its background, its heroes, its boxes, and a Next button at the bottom.</summary>
    private void BuildLayout()
    {
        var constructor = new ShoryConstructor
        {
            _bgContainer = new Node("Background").Stretched(),
            _mainHeroContainer = new Node("MainHeroContainer"),
            _sideHeroContainer = new Node("SideHeroContainer"),
            _contentBoxContainer = new Node("ContentBoxes").Stretched(),
        };
        constructor._heroes = new Node("Heroes") { Children = { constructor._mainHeroContainer, constructor._sideHeroContainer } }.Stretched();
        constructor._heroes.RectTransform.Pivot = new Vector2(0.5f, 0);
        var main = constructor._mainHeroContainer.RectTransform;
        main.AnchorMin = main.AnchorMax = main.Pivot = Vector2.Zero;
        main.SizeDelta = HeroView.HeroFrame;
        main.AnchoredPosition = new Vector2(-150, 0);
        var side = constructor._sideHeroContainer.RectTransform;
        side.AnchorMin = side.AnchorMax = new Vector2(1, 0);
        side.Pivot = Vector2.Zero;
        side.SizeDelta = HeroView.HeroFrame;
        side.AnchoredPosition = new Vector2(150, 0);
        // Mirrors the side hero about its pivot at the frame's left edge, so the frame runs
        // leftwards from 150 past the screen's right edge, just as the main hero's runs rightwards
        // from 150 before the left edge.
        side.LocalScale = new Vector3(-1, 1, 1);
        var next = Controls.Primary("Next", out _nextButton, out _nextCaption);
        _myConstructor = constructor;
        // Children go back to front: heroes over the background, boxes over the heroes.
        Node.Children.Add(new Node("ShoryStage")
        {
            Components = { constructor },
            Children = { constructor._bgContainer, constructor._heroes, constructor._contentBoxContainer },
        }.Stretched());
        Node.Children.Add(next.Sized(300, Space.ControlHeight, new Vector2(1, 0), new Vector2(-Space.Margin, 48)));
    }
}
