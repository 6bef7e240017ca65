using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The prize wheel: the free-spin block while the player owns a free spin, else the ad-spin block
/// with the coin spin. The bottom bar hides while the wheel is up, and the wheel's lights and
/// background run only then.
/// </summary>
public sealed partial class SpinWindow : BaseWindow
{
    public BaseSpinInfo _freeSpinBlock = null!;
    public BaseSpinInfo _adsSpinBlock = null!;
    public SpinnerAnimator _spinerAnimator = null!;

    /// <summary>The wheel's face; without a picture until the wheel is first shown.</summary>
    public Image _wheel = null!;

    private SpinnerCalculator _spinnerCalculator = null!;

    public SpinnerCalculator Calculator => _spinnerCalculator;

    /// <summary>Whether a spin of either block is rolling.</summary>
    public bool IsRolling => _freeSpinBlock.IsRolling || _adsSpinBlock.IsRolling;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        SetTitle();
        _spinnerCalculator = new SpinnerCalculator(_projectServiceProvider.BuildStatus);
        _freeSpinBlock.Initialize(_spinnerCalculator, _spinerAnimator, this);
        _adsSpinBlock.Initialize(_spinnerCalculator, _spinerAnimator, this);
    }

    public override void OnShow()
    {
        // The wheel's face is drawn when the wheel is first shown, not with the menu: most visits
        // to the menu never open it, and the picture weighs megabytes.
        if (_wheel.Sprite is null)
        {
            _wheel.Sprite = WheelPicture.Draw(_prizes);
            _wheel.Color = Color.White;
        }

        base.OnShow();
        _mainSceneServiceProvider.DownButtonPanel.Node.SetActive(false);
        ActivateCurrnetBlock();
        _spinerAnimator.StartSwitchEvenLightsAnimation();
        _spinerAnimator.StartBgAnimations();
    }

    public override void OnHide()
    {
        base.OnHide();
        BottomBar.ShowUnlessCovered(_myWindwoManager, _mainSceneServiceProvider.DownButtonPanel);
        _spinerAnimator.OffAnimations();
    }

    public override void OnDestroyAction()
    {
        base.OnDestroyAction();
        _wheel.Sprite?.Texture.Dispose();
    }

    public void ActivateCurrnetBlock()
    {
        _freeSpinBlock.Node.SetActive(false);
        _adsSpinBlock.Node.SetActive(false);
        _adsSpinBlock.Setup();
        (_projectServiceProvider.GameEconomy.UserInventory.isHaveFreeSpin() ? _freeSpinBlock : _adsSpinBlock).Node.SetActive(true);
    }
}
