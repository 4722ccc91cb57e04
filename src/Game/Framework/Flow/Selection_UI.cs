/*
 * Holds the player selection's labels, buttons and attribute bars without any logic; single
 * references may be null, and the bar array starts empty.
 */
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The player selection's objects.</summary>
public class Selection_UI
{
    public Text? PlayerName;
    public Text? PlayerInfoText;
    public GameObject? PlayerInfoObject;
    public Text? CoinsAmount;
    public Button? PurchaseButton_Virtual;
    public Text? PurchaseAmount_Virtual;
    public Image[] AtrributeFillBars = [];
    public Button? PlayLevel;
    public Button? NextPlayer;
    public Button? PreviousPlayer;
}
