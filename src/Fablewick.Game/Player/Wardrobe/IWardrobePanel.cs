namespace Fablewick.Game;

/// <summary>A wardrobe as its tabs see it: what it offers, the hero it dresses, and how it titles the part worn.</summary>
public interface IWardrobePanel
{
    WardrobeRack Rack { get; }

    HeroView? WardrobeHero { get; }

    void ShowCurrentPart();
}
