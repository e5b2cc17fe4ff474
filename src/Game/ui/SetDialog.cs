namespace DoodleArena.Game;

/// Music, sound and vibration switches (kept across launches), the language, and the two legal pages.
public class SetDialog : BasicDialog
{
    public Toggle toggleMusic = null!;
    public Toggle toggleSound = null!;
    public Toggle toggleVibrate = null!;

    protected override void Start()
    {
        base.Start();
        // Show the switches as they stand without running their handlers: under --mute that would
        // write "off" over the kept choice.
        toggleMusic.SetIsOnWithoutNotify(!AudioManager.I.musicMuted);
        toggleSound.SetIsOnWithoutNotify(!AudioManager.I.effectMuted);
        toggleVibrate.SetIsOnWithoutNotify(DeviceManager.I.vibrateEnable);
    }

    public void OnToggleMusic()
    {
        AudioManager.I.musicMuted = !toggleMusic.isOn;
        SavedSwitches.Set(SavedSwitches.Music, toggleMusic.isOn);
    }

    public void OnToggleSound()
    {
        AudioManager.I.effectMuted = !toggleSound.isOn;
        SavedSwitches.Set(SavedSwitches.Sound, toggleSound.isOn);
    }

    public void OnToggleVibrate()
    {
        DeviceManager.I.vibrateEnable = toggleVibrate.isOn;
        SavedSwitches.Set(SavedSwitches.Vibrate, toggleVibrate.isOn);
    }

    public void OnBtnLanguace() => DialogManager.I.Open(PageConf.LanguaceDialog, false, "", null);

    public void OnBtnUserAgreement() => Open("userAgreement");
    public void OnBtnPrivacyPolicy() => Open("privacyPolicy");
    public void OnBtnClose() => Close();

    static void Open(string key)
    {
        var url = LegalPages.Address(key);
        if (url != null) Application.OpenURL(url);
    }
}
