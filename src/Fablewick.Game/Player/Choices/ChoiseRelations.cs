/*
 * Applies a choice's relation rule to its button: a cost is checked during setup, while a change
 * is registered as a click action and made on the press.
 */
namespace Fablewick.Game;

/// <summary>A choice's relation with a hero: a cost the relation must reach, or a change the press makes and saves.</summary>
public sealed class ChoiseRelations(BaseChoiseButtonView myButton, HeroesController? heroesController)
{
    private readonly BaseChoiseButtonView _myButton = myButton;
    private readonly HeroesController? _heroesController = heroesController;

    public void SetupRelations(SceneItemChoises choise)
    {
        // A cost takes precedence: with one set, a relation change on the same choice is not
        // registered.
        if (choise.relationCost > 0)
        {
            var hero = _heroesController?.GetHeroViewByID(choise.relationHero.id);
            // A hero who is not found leaves the button unpressable; a relation equal to the cost
            // is enough.
            _myButton.ChangeButtonActive(hero is not null && hero.GetModel().currentRelation >= choise.relationCost);
            return;
        }

        if (choise.relationAmount > 0 && !string.IsNullOrEmpty(choise.relationType))
        {
            // Any type other than "decrease" raises the relation.
            _myButton.AddOnClickAction(choise.relationType == "decrease" ? () => DecreaseRelation(choise) : () => AddRelation(choise));
        }
    }

    private void AddRelation(SceneItemChoises choise) => Change(choise, choise.relationAmount);

    private void DecreaseRelation(SceneItemChoises choise) => Change(choise, -choise.relationAmount);

    private void Change(SceneItemChoises choise, int by)
    {
        if (_heroesController?.GetHeroViewByID(choise.relationHero.id) is not { } hero)
        {
            return;
        }

        hero.GetModel().currentRelation += by;
        hero.SaveHero();
    }
}
