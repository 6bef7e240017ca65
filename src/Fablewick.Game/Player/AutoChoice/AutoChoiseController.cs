using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Choices taken without the player: an automatic item is never shown and takes its choice at
/// once; a timed item is shown with a clock and takes its default choice when the clock runs out
/// before the player chose. A pick presses a hidden copy of the choice's button, so the choice's
/// conditions and effects apply as if the player had tapped it; a pick never takes a choice the
/// player could not take.
/// </summary>
public sealed class AutoChoiseController : Component
{
    public const int _defaultTimerDelay = 10;

    public AutoChoiseTimer _timer = null!;
    public ContentBoxBaseView? _fakeContentBox;
    public Node _fakeButtonsContainer = null!;

    private readonly List<ChoiseButton> _fakeButtons = [];
    private ProjectServiceProvider? _projectServiceProvider;
    private PlaySceneServiceProvider? _sceneServices;
    private SceneItemModel? _currentSceneItemModel;
    private ItemAnswer _answer = new();

    private PlayChapterController _playChapterController => _sceneServices!.ChapterController;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, PlaySceneServiceProvider sceneServices)
    {
        _projectServiceProvider = projectServiceProvider;
        _sceneServices = sceneServices;
    }

    /// <summary>Takes the choice of an item that is not shown, at once.</summary>
    public void StartAutochoise(SceneItemModel sceneItemModel)
    {
        DebugLog.Instance.AddLog("StartAutochoise");
        _currentSceneItemModel = sceneItemModel;
        _answer = new ItemAnswer();
        ResetAutoChoise();
        GoFastAutochoise(sceneItemModel, 0);
    }

    /// <summary>Arms the clock of a shown item; it shares the item's answer with the item's buttons.</summary>
    public void StartDelayedAutoChoise(SceneItemModel sceneItemModel, ItemAnswer answer)
    {
        DebugLog.Instance.AddLog("Start Delayed Autochoise " + sceneItemModel.timerPeriod + " seconds");
        _currentSceneItemModel = sceneItemModel;
        _timer.Node.SetActive(true);
        var seconds = sceneItemModel.timerPeriod == 0 ? _defaultTimerDelay : sceneItemModel.timerPeriod;
        _timer.SetupTimer(seconds, () =>
        {
            if (answer.IsTaken)
            {
                return;
            }

            _currentSceneItemModel = sceneItemModel;
            _answer = answer;
            ResetAutoChoise();
            GoFastAutochoise(sceneItemModel, sceneItemModel.timerLoseSceneItemChoiseId);
        });
    }

    public void DisableTimer()
    {
        if (_timer.IsEnabled)
        {
            _timer.CloseTimer();
        }
    }

    /// <summary>Goes on without a choice, by the item's own links.</summary>
    public void ExitAutoChoice(SceneItemModel sceneItemModel)
    {
        if (_answer.TryTake())
        {
            _playChapterController.GoNextEntity(sceneItemModel, null);
        }
    }

    private void ResetAutoChoise()
    {
        foreach (var button in _fakeButtons)
        {
            button.Node.Destroy();
        }

        _fakeButtons.Clear();
    }

    private void GoFastAutochoise(SceneItemModel item, int defaultChoiseId)
    {
        if (item.sceneItemChoises.Length > 0)
        {
            AutoChoiceSelect(defaultChoiseId);
            return;
        }

        DebugLog.Instance.AddLog("Skip sceneItem = " + item.id);
        ExitAutoChoice(item);
    }

    private void AutoChoiceSelect(int choiseHardId)
    {
        var item = _currentSceneItemModel!;
        if (item.autoChoisesCharacteristicMix && GetChoisesByVagu(item.sceneItemChoises) is { } byWay)
        {
            choiseHardId = byWay.id;
        }

        // A hidden button for every choice of this item, and none left over from an earlier one.
        foreach (var choise in SortChoisesByOrder(item.sceneItemChoises))
        {
            var button = MakeFakeButton();
            button.SetupButton(choise, _fakeContentBox!);
            var chosen = choise;
            button.AddOnClickAction(() => _playChapterController.GoNextEntity(item, chosen));
            _fakeButtons.Add(button);
        }

        if (choiseHardId != 0)
        {
            if (_fakeButtons.Find(b => b.MyModel.id == choiseHardId) is not { } named)
            {
                ExitAutoChoice(item);
                return;
            }

            if (named.IsPressable)
            {
                DebugLog.Instance.AddLog("Timer choise hard select = " + named.MyModel.order);
                named.Click();
                return;
            }
        }

        if (_fakeButtons.Find(b => b.IsPressable) is { } first)
        {
            DebugLog.Instance.AddLog("Auto choise select = " + first.MyModel.order);
            try
            {
                first.Click();
            }
            catch (Exception e)
            {
                Device.Log.Exception(e, "an automatic choice");
                ExitAutoChoice(item);
            }

            return;
        }

        ExitAutoChoice(item);
    }

    private ChoiseButton MakeFakeButton()
    {
        var scope = Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer;
        var template = _sceneServices!.ContentBoxController.ChoiseTemplate;
        var button = template is not null
            ? Injector.Instantiate(scope, template.Node, _fakeButtonsContainer).GetComponent<ChoiseButton>()!
            : Injector.Instantiate(scope, ChoiseButton.Template(), _fakeButtonsContainer);
        button.Answer = _answer;
        return button;
    }

    private static List<SceneItemChoises> SortChoisesByOrder(IEnumerable<SceneItemChoises> choices) => [.. choices.OrderBy(c => c.order)];

    private SceneItemChoises? GetChoisesByVagu(IReadOnlyList<SceneItemChoises> choices) => new VaguChoise(_projectServiceProvider!).GetChoisesByVagu(choices);
}
