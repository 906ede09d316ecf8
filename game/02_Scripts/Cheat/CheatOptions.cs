using System.ComponentModel;
using Engine.Hosting;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo;

/// <summary>
/// The game's developer options, listed by the developer panel: public methods are its buttons, public properties
/// its editable values. Compiled in every build (so it is testable); only the panel's entry is left out of release
/// builds. The grant buttons change the save and upload it at once.
/// </summary>
public sealed class CheatOptions : INotifyPropertyChanged
{
    /// <summary>The preference the run controller reads: while 1, a lost run goes on.</summary>
    public const string InvinciblePreference = "isInvincible";

    private readonly GameHost _host;
    private int vibrationTime = 1;

    /// <summary>Makes the options over one host (its preferences and managers).</summary>
    public CheatOptions(GameHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Raised when <see cref="VibrationTime"/> changes, so the panel shows the new value.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Whether a run can be lost: reads and writes the preference "isInvincible" (1 on, 0 off).</summary>
    public bool IsInvincible
    {
        get => _host.Preferences.GetInt(InvinciblePreference, 0) == 1;
        // The value given is stored; setting true twice keeps it on.
        set
        {
            _host.Preferences.SetInt(InvinciblePreference, value ? 1 : 0);
            _host.Preferences.Save();
        }
    }

    /// <summary>The test vibration's length in milliseconds (not stored).</summary>
    public int VibrationTime
    {
        get => vibrationTime;
        set
        {
            vibrationTime = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(VibrationTime)));
        }
    }

    /// <summary>Adds 999 apples, 999999 sunflowers and 99999999 seeds and saves.</summary>
    public void UnlockCurrency()
    {
        if (Data() is not { } data) return;
        var game = data.UserData.GameData;
        game.appleCount += 999;
        game.sunflowerCount += 999999;
        game.seedCount += 99999999;
        data.SaveUserData(false);
    }

    /// <summary>Makes the last stage of the stage list both the open and the cleared stage and saves; nothing with no stages.</summary>
    public void UnlockStage()
    {
        if (Data() is not { } data) return;
        var game = data.UserData.GameData;
        if (game.stageList.Count == 0) return;
        var last = game.stageList[^1];
        game.openStage = game.clearStage = DataManager.StageText(last.mainStage, last.subStage);
        data.SaveUserData(false);
    }

    /// <summary>Owns every hamster of the hamster table, in table order, at level 0 (owned ones start over) and saves.</summary>
    public void UnlockHamster()
    {
        if (Data() is not { } data) return;
        var table = TableManager.Instance?.GetHamsterTableDictionary();
        if (table is null)
        {
            _host.Console.Warning("UnlockHamster: the hamster table is not loaded");
            return;
        }
        var owned = data.UserData.GameData.hamsterInfoDictionary;
        owned.Clear();
        foreach (var id in table.Keys) owned[id] = new HamsterInfo(id, 0);
        data.SaveUserData(false);
    }

    /// <summary>Runs the whole start-up again from the title, without waiting.</summary>
    public void RestartGame() => GameSystem.Instance?.RestartGame();

    /// <summary>Opens the ads mediation SDK's debugger screen.</summary>
    public void OpenMediationDebugger()
    {
        if (MaxSdkPlatform.IsInstalled) MaxSdkPlatform.Sdk.ShowMediationDebugger();
        else _host.Console.Warning("OpenMediationDebugger: no ads SDK is installed");
    }

    /// <summary>Vibrates for <see cref="VibrationTime"/> milliseconds.</summary>
    public void OnVibration() => VibrationManager.Vibrate(vibrationTime);

    private DataManager? Data()
    {
        var data = DataManager.Instance;
        if (data is null) _host.Console.Warning("Debug option: the player data is not loaded");
        return data;
    }
}
