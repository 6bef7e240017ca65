using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HeroesController
{
    /// <summary>How far the heroes' frames reach past the screen's sides, so that a figure stands off the middle.</summary>
    private const float _sideInset = -150;

    /// <summary>
    /// The heroes' layer: the main container stands a hero on the left, the side container on the
    /// right. The side container is mirrored, so a hero there faces the middle, and the animations'
    /// offsets (off the stage at -200, the customisation place at +100) point outwards and inwards
    /// on both sides alike. The whole layer shrinks for shorter screens.
    /// </summary>
    public static HeroesController Build()
    {
        var controller = new HeroesController
        {
            _mainHeroContainer = new Node("MainHeroContainer"),
            _sideHeroContainer = new Node("SideHeroContainer"),
        };
        var node = new Node("Heroes")
        {
            Components = { new HeroStageFitter(), controller },
            Children = { controller._mainHeroContainer, controller._sideHeroContainer },
        };
        node.RectTransform.Stretch();
        node.RectTransform.Pivot = new Vector2(0.5f, 0);

        var main = controller._mainHeroContainer.RectTransform;
        main.AnchorMin = main.AnchorMax = main.Pivot = Vector2.Zero;
        main.SizeDelta = HeroView.HeroFrame;
        main.AnchoredPosition = new Vector2(_sideInset, 0);

        var side = controller._sideHeroContainer.RectTransform;
        side.AnchorMin = side.AnchorMax = new Vector2(1, 0);
        side.Pivot = Vector2.Zero;
        side.SizeDelta = HeroView.HeroFrame;
        side.AnchoredPosition = new Vector2(-_sideInset, 0);
        side.LocalScale = new Vector3(-1, 1, 1);
        return controller;
    }
}
