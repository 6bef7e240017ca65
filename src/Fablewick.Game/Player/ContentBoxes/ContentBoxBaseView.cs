using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A content box: the frame in which one scene item's text is typed, its name line, its choice
/// area and a diamond balance that leads to the shop. It is dressed once a chapter from the story's
/// theme and then shows item after item for its controller, which awaits <see cref="Show"/> before
/// it offers the way on.
/// </summary>
public partial class ContentBoxBaseView : Component
{
    protected const float _contentBoxSidePadding = 103;

    public RectTransform choiseBox = null!;
    public RectTransform choiseContainer = null!;
    public Button _balanceButton = null!;
    public Label _generalText = null!;
    public Label _heroName = null!;
    public Label _balanceValue = null!;
    public Image _generalFrame = null!;
    public VerticalLayoutGroup _textBoxLayout = null!;
    public VerticalLayoutGroup _choiseBoxLayout = null!;
    public VerticalLayoutGroup _parentLayout = null!;
    public ContentBoxAnimator _myAnimator = null!;
    public ContentBoxConstructor _myConstructor = null!;

    /// <summary>The balance widget's node, at the frame's top right: it is mirrored back with the texts.</summary>
    protected Node _balance = null!;

    protected ProjectServiceProvider? _projectServiceProvider;
    protected BaseSceneServiceProvider? _playSceneServiceProvider;
    protected ContentBoxModel? _model;
    protected ContentBoxLoader? _loader;

    /// <summary>The name plate over the frame's top edge, as wide as its name needs.</summary>
    private RectTransform _namePlate = null!;

    /// <summary>The frame's height above the bottom that the screen's shape gives it, before it is kept on the screen.</summary>
    private float _frameY = FrameCentre;

    /// <summary>How far below its usual height the frame stands with its choices: above it when they are many.</summary>
    private float _choicesLowered;

    public RectTransform ChoiseBox => choiseBox;

    public RectTransform ChoiseContainer => choiseContainer;

    public ContentBoxAnimator Animator => _myAnimator;

    /// <summary>The text of the item shown, whole, whatever the typing shows of it.</summary>
    public string Text => _generalText.Text;

    public string HeroName => _heroName.Text;

    public bool IsBalanceShown => _balanceButton.Node.ActiveSelf;

    /// <summary>
    /// What the box shows on the canvas now: its frame, the name plate over it, the balance widget
    /// and the choices, where shown; none while the box is hidden.
    /// </summary>
    public Rect? ShownBounds()
    {
        if (!Node.ActiveInHierarchy)
        {
            return null;
        }

        var bounds = _generalFrame.RectTransform.CanvasBounds();
        foreach (var part in new[] { _namePlate.Node, _balance, choiseBox.Node })
        {
            if (part.ActiveInHierarchy && part.RectTransform.CanvasBounds() is { Width: > 0, Height: > 0 } shown)
            {
                bounds = bounds.Union(shown);
            }
        }

        return bounds;
    }

    /// <summary>How near the screen's bottom the frame may come: a page margin, or more where a button stands under it.</summary>
    public float BottomClearance { get; set; } = Space.Margin;

    /// <summary>Whether the box stands on the left edge (main hero) or the right (another hero); prose stands in the middle.</summary>
    public float Side => RectTransform.Pivot.X;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public static bool IsValidTheme(ContentBoxModel? model) => model is { id: not 0 } && !string.IsNullOrEmpty(model.bodyProsePath);

    public virtual async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        _playSceneServiceProvider = sceneServices;
        _model = model;
        _loader = loader;
        if (IsValidTheme(model) && loader is not null)
        {
            await _myConstructor.LoadModel(model!, loader, sceneItemType);
        }

        _balanceButton.OnClick.RemoveListener(OnToShopClick);
        _balanceButton.OnClick.AddListener(OnToShopClick);
        _balanceButton.Node.SetActive(false);
        Node.SetActive(false);
    }

    public virtual async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType)
    {
        _model = model;
        _loader = loader;
        if (IsValidTheme(model) && loader is not null)
        {
            await _myConstructor.LoadModel(model!, loader, sceneItemType);
        }

        Node.SetActive(false);
    }

    public virtual ContentBoxModel? GetModel() => _model;

    /// <summary>Shows the item: completes once the text is typed or the player skipped the typing.</summary>
    public virtual async Task Show(SceneItemModel sceneItem)
    {
        ClearText();
        SetSide(sceneItem);
        await SetupContentBox(sceneItem);
        Node.SetActive(true);
        await ResetLayout();
        await _myAnimator.AnimateBoxShow();
        await SetText(sceneItem);
        ResetObjcet();
    }

    public virtual async Task Hide()
    {
        if (_balanceButton.Node.ActiveSelf && _projectServiceProvider is { } services)
        {
            await _myAnimator.AnimateBalance(services.GameEconomy.UserWallet.Diamonds);
        }

        if (Node.ActiveSelf)
        {
            await _myAnimator.AnimateBoxHide();
        }

        SetBalanceActive(false, 0);
        Node.SetActive(false);
    }

    public virtual Task SetText(SceneItemModel sceneItem) => _myAnimator.AnimateText(_generalText, sceneItem.text ?? "");

    public virtual void SetNoChoiseRect()
    {
        DeviceScaler.Instance.SetNoChoiseFrameRect(_generalFrame.RectTransform);
        _choicesLowered = 0;
        _frameY = _generalFrame.RectTransform.AnchoredPosition.Y;
        KeepFrameAboveBottom();
    }

    public virtual void SetCoiseRect()
    {
        DeviceScaler.Instance.SetCoiseFrameRect(_generalFrame.RectTransform);
        _frameY = _generalFrame.RectTransform.AnchoredPosition.Y;
        Device.Layout.Run();
        // The frame and its choices move together until the last choice stands a page margin above
        // the bottom: a few choices would otherwise leave the room under the frame empty and the
        // frame over the hero's face, and many would run off the screen.
        _choicesLowered = ChoiceFrameBottom - Space.Margin - _choiseBoxLayout.PreferredHeight;
        _frameY -= _choicesLowered;
        KeepFrameAboveBottom();
    }

    /// <summary>Skins the chapter's choice template once with this box's theme, loader and scene services.</summary>
    public async Task<ChoiseButton> ConstructChoise(ChoiseButton choiseButton, ContentBoxModel? model)
    {
        await choiseButton.InitializeButtonTemplate(model, _loader, _playSceneServiceProvider);
        return choiseButton;
    }

    public async Task ResetLayout()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }

        await LayoutRefresher.Instance.ResetLayoutAsync(_choiseBoxLayout);
        await LayoutRefresher.Instance.ResetLayoutAsync(_textBoxLayout);
        await LayoutRefresher.Instance.ResetLayoutAsync(_parentLayout);
        if (Node.Parent is { } parent)
        {
            DeviceScaler.Instance.FixContentBoxHeight(RectTransform, parent.RectTransform.Rect.Height, RectTransform.Rect.Height);
        }

        KeepFrameAboveBottom();
    }

    /// <summary>
    /// Places the frame and the choice area against the bottom of the screen rather than of the box's
    /// area: on a screen taller than that area it hangs from the top, and a short box would float
    /// high above the bottom. The frame is then lifted when its lower edge would come nearer the
    /// screen's bottom than <see cref="BottomClearance"/>: on a tablet-shaped screen it is centred on
    /// that bottom, which would hide half of it.
    /// </summary>
    protected void KeepFrameAboveBottom()
    {
        Device.Layout.Run();
        var frame = _generalFrame.RectTransform;
        var box = RectTransform;
        var parentHeight = box.ParentRect?.Rect.Height ?? 0;
        var drop = (box.AnchorMin.Y * parentHeight) + box.AnchoredPosition.Y - (box.Pivot.Y * box.Rect.Height);
        var y = _frameY - drop;
        var bottom = drop + y - (frame.Pivot.Y * frame.Rect.Height);
        if (bottom < BottomClearance)
        {
            y += BottomClearance - bottom;
        }

        frame.AnchoredPosition = frame.AnchoredPosition with { Y = y };
        choiseBox.AnchoredPosition = choiseBox.AnchoredPosition with { Y = ChoiceFrameBottom - _choicesLowered - drop };
    }

    /// <summary>Shows or hides the balance widget with a count; the counter then starts from the wallet's diamonds.</summary>
    public void SetBalanceActive(bool value, int count)
    {
        _balanceButton.Node.SetActive(value);
        _balanceValue.Text = count.ToString(CultureInfo.InvariantCulture);
        _myAnimator.SetStartBalance(_projectServiceProvider?.GameEconomy.UserWallet.Diamonds ?? count);
    }

    protected virtual void SetSide(SceneItemModel sceneItem)
    {
        Node.SetActive(false);
        Node.SetActive(true);
    }

    protected async Task SetupContentBox(SceneItemModel sceneItem)
    {
        _heroName.Text = sceneItem.hero is { id: not 0 } hero && !sceneItem.heroHide
            ? hero.name ?? ""
            : !string.IsNullOrEmpty(sceneItem.title) ? sceneItem.title : "...";
        FitNamePlate();
        _generalText.Text = sceneItem.text ?? "";
        _generalText.MaxVisibleCharacters = 0;
        await _myAnimator.PrepeareContentBox();
    }

    /// <summary>
    /// Widens the name plate for a long name, up to its widest; a name that does not fit one line of
    /// the smallest size there gets a plate as high as two lines of it.
    /// </summary>
    private void FitNamePlate()
    {
        var name = _heroName;
        var width = Math.Clamp(name.PreferredWidth + (2 * NamePlatePadding) + 2, NamePlateWidth, NamePlateMaxWidth);
        var inner = width - (2 * NamePlatePadding);
        var height = NamePlateHeight;
        if (name.PreferredWidth * name.MinFontSize / name.FontSize > inner)
        {
            // Lines break alike at every size, so the smallest size's lines are the largest size's at a wider measure.
            var wrapped = name.GetPreferredHeight(inner * name.FontSize / name.MinFontSize) * name.MinFontSize / name.FontSize;
            height = Math.Clamp(wrapped + (2 * NamePlateInset), NamePlateHeight, NamePlateMaxHeight);
        }

        _namePlate.SizeDelta = new Vector2(width, height);
    }

    protected void OnToShopClick()
    {
        if (_projectServiceProvider is not { } services)
        {
            return;
        }

        services.TemproraryInfo.SetFirstWindow(WindowType.ShopWindow, () => TopDropPanel.BackToGame(services));
        services.SceneLoader.LoadMainMenuScene();
    }

    protected void ClearText() => _generalText.Text = "";

    protected void ResetObjcet()
    {
        Node.SetActive(false);
        Node.SetActive(true);
    }

    protected void MirrorTexts(float x)
    {
        var scale = new Vector3(x, 1, 1);
        _generalFrame.RectTransform.LocalScale = scale;
        _generalText.RectTransform.LocalScale = scale;
        _heroName.RectTransform.LocalScale = scale;
        _balance.RectTransform.LocalScale = scale;
    }

    protected override void OnDestroy() => OnDestroyAction();

    protected void OnDestroyAction() => _balanceButton?.OnClick.RemoveAllListeners();
}
