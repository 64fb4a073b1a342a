using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Adventure.Events;

/// <summary>Continue from the last save point, paid with an advert or with coins.</summary>
public sealed class GameOverPanel_ContinueButton : Component
{
    public const int CoinPrice = 5;
    public const float FadeTime = 1f;

    public ContinueTypeEnum _continueType = ContinueTypeEnum.Ad;

    /// <summary>This button has started a continue; later clicks are ignored.</summary>
    public bool m_bStarted;

    private bool _waitingForFade;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (m_bStarted)
        {
            return;
        }
        if (_continueType == ContinueTypeEnum.Ad)
        {
            // The advert's reward (or its failure to show) comes back through OnGameContinue.
            AdsMgr.isTypeOne = true;
            AdsMgr.ShowReward();
            return;
        }
        if (!AdsMgr.ComsumeCoin(CoinPrice))
        {
            // Short of coins: the coin panel is open, the game-over panel stays, try again later.
            return;
        }
        m_bStarted = true;
        SetFade.FadeOut(FadeTime);
        _waitingForFade = true;
    }

    protected override void Update()
    {
        if (_waitingForFade && CheckFadeEnd.Check())
        {
            _waitingForFade = false;
            SceneMgr.ReloadScene();
        }
    }
}
