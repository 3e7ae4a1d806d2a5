using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The sorties' showcase store ("store"): one aircraft at a time on the stand, the next one flown in
/// behind it as the shown one boosts away, its name and price, and play for an aircraft owned or buy
/// for one that is not (paid in "cash", never below nothing; each purchase adds four boosts).
/// </summary>
public sealed class StoreController : Behaviour
{
    /// <summary>Seconds the shown aircraft boosts off before the next comes in, and until the labels follow.</summary>
    public const float FlyOutSeconds = 1.7f, LabelsAfter = 2.25f, FlyInSeconds = 1f;
    public const float BoostSpeed = 75f, FlyInFrom = -300f, FlyInRate = 4f;
    public const int BoostsPerPurchase = 4;

    /// <summary>The aircraft on the stand, their names and prices in "cash" (the first is free).</summary>
    public static readonly string[] Names = { "\tTYPHOON", "F16", "RAFALE", "MIRAGE", "F15", "F35", "F22", "MIG21", "MIG25", "MIG29", "SU35" };
    public static readonly int[] Prices = { 0, 5500, 9000, 12500, 16000, 24000, 42000, 65000, 88000, 105000, 125000 };

    public List<SceneObject> helis = new();
    public int i;
    /// <summary>A fly-out is running.</summary>
    public bool chk;
    public UiText? dollartext, JetName, jetPrice;
    public SceneObject? play, buy, price, PurchaseBundle, NextButton, PreviousButton;
    /// <summary>The shown aircraft flies off / the new one flies in.</summary>
    public bool boost, boostin;
    public AudioClip? ButtonClick;

    /// <summary>"PRICE : $" and the price, or nothing for the free aircraft.</summary>
    public static string PriceText(int index) => index == 0 ? "" : "PRICE : $" + Prices[index].ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved ownership key of aircraft <paramref name="index"/> (1..10); none for the first.</summary>
    public static string? KeyOf(int index) => index >= 1 && index <= SavedKeys.OlderAircraft.Length ? SavedKeys.OlderAircraft[index - 1] : null;

    public static bool Owned(IPreferenceStore prefs, int index) =>
        index == 0 || (KeyOf(index) is { } key && prefs.GetInt(key) == 1);

    protected override void OnFirstFrame()
    {
        i = Math.Clamp(World.Prefs.GetInt(SavedKeys.Helinum), 0, Math.Max(helis.Count - 1, 0));
        if (i < helis.Count) SetShown(helis[i], true);
        helicheker();
    }

    protected override void OnFrame()
    {
        if (i >= 0 && i < helis.Count && Exists(helis[i]))
        {
            var shown = helis[i];
            if (boost) shown.Position += shown.Forward * (BoostSpeed * Dt);
            if (boostin)
            {
                var p = shown.LocalPosition;
                shown.LocalPosition = new Vector3(0, 0, p.Z + (0f - p.Z) * Math.Clamp(FlyInRate * Dt, 0f, 1f));
            }
        }
        if (!Input.GetButtonDown("Cancel")) return;
        if (IsShown(PurchaseBundle)) ClosePurchaseBundle();
        else World.Scenes.Load(SceneNames.Menu2);
    }

    public void helicheker()
    {
        var prefs = World.Prefs;
        if (Exists(dollartext)) dollartext.Text = "$" + prefs.GetInt(SavedKeys.Cash).ToString(CultureInfo.InvariantCulture);
        if (i < 0 || i >= Names.Length) return;
        if (Exists(JetName)) JetName.Text = Names[i];
        if (Exists(jetPrice)) jetPrice.Text = PriceText(i);
        bool owned = Owned(prefs, i);
        SetShown(play, owned);
        SetShown(buy, !owned);
    }

    public void next()
    {
        if (chk) return;
        Click();
        boost = true;
        CallLater(i < helis.Count - 1 ? nameof(next2) : nameof(next3), FlyOutSeconds);
        CallLater(nameof(helicheker), LabelsAfter);
        chk = true;
    }

    public void next2() => Bring(i + 1);
    public void next3() => Bring(0);

    public void previous()
    {
        if (chk) return;
        Click();
        boost = true;
        CallLater(i > 0 ? nameof(previous2) : nameof(previous3), FlyOutSeconds);
        CallLater(nameof(helicheker), LabelsAfter);
        chk = true;
    }

    public void previous2() => Bring(i - 1);
    public void previous3() => Bring(helis.Count - 1);

    /// <summary>The shown aircraft has gone: the new one is put far behind the stand and flies in.</summary>
    void Bring(int index)
    {
        boost = false;
        if (helis.Count == 0) { chk = false; return; }
        if (i >= 0 && i < helis.Count) SetShown(helis[i], false);
        i = Math.Clamp(index, 0, helis.Count - 1);
        World.Prefs.SetInt(SavedKeys.Helinum, i);
        var shown = helis[i];
        if (Exists(shown))
        {
            shown.LocalPosition = new Vector3(0, 0, FlyInFrom);
            SetShown(shown, true);
        }
        boostin = true;
        CallLater(nameof(disboolin), FlyInSeconds);
        chk = false;
    }

    public void disboolin() => boostin = false;

    public void Buy()
    {
        if (KeyOf(i) is not { } key) return;
        var prefs = World.Prefs;
        int cost = Prices[i];
        if (prefs.GetInt(SavedKeys.Cash) < cost) { ShowPurchaseBundle(); return; }
        prefs.SetInt(key, 1);
        transaction(cost);
        helicheker();
        prefs.SetInt(SavedKeys.Boosts, prefs.GetInt(SavedKeys.Boosts) + BoostsPerPurchase);
    }

    /// <summary>Pays <paramref name="amount"/>; a balance short of it is left as it is.</summary>
    public void transaction(int amount)
    {
        var prefs = World.Prefs;
        int cash = prefs.GetInt(SavedKeys.Cash);
        if (amount < 0 || cash < amount) return;
        prefs.SetInt(SavedKeys.Cash, cash - amount);
        if (Exists(dollartext)) dollartext.Text = "$" + (cash - amount).ToString(CultureInfo.InvariantCulture);
    }

    public void ShowPurchaseBundle()
    {
        foreach (var o in Labels()) SetShown(o, false);
        SetShown(PurchaseBundle, true);
    }

    public void ClosePurchaseBundle()
    {
        foreach (var o in Labels()) SetShown(o, true);
        helicheker();
        SetShown(PurchaseBundle, false);
    }

    SceneObject?[] Labels() =>
        [NextButton, PreviousButton, price, play, buy, Parent(JetName), Parent(dollartext)];

    static SceneObject? Parent(UiText? label) => Exists(label) ? label.Object.Parent : null;

    public void Play(string name)
    {
        Click();
        World.Scenes.Load(name);
    }

    void Click() => OlderClick.Play(World, ButtonClick);
}
