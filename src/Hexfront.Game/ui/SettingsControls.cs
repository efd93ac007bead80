using System.Globalization;

/// <summary>
/// The settings' controls, on the pause screen and in the title's settings dialog: a slider each for the
/// drag threshold, the drag speed, the sound volume and the computer speed, and a full-screen switch.
/// They show what <see cref="Settings"/> holds whenever they show, and pass each change on at once.
/// </summary>
public sealed class SettingsControls : Component
{
    public ISliderH sliderDragThresh = null!;
    public ISliderH sliderDragSpeed = null!;
    public ISliderH sliderVolume = null!;
    public ISliderH sliderComputerSpeed = null!;
    public Text textDragThresh = null!;
    public Text textDragSpeed = null!;
    public Text textVolume = null!;
    public Text textComputerSpeed = null!;
    public Text textFullScreen = null!;
    public Text textShowOdds = null!, textResultsStay = null!, textSkipOthers = null!;
    public Color colorOn, colorOff;
    bool shownFullScreen;

    protected override void OnEnable() => Refresh();

    /// <summary>Full screen can also change from the keyboard while the controls show.</summary>
    protected override void Update()
    {
        if (Screen.fullScreen != shownFullScreen) ShowFullScreen();
    }

    public void Refresh()
    {
        Place(sliderDragThresh, Settings.dragThresh);
        Place(sliderDragSpeed, Settings.dragSpeed);
        Place(sliderVolume, Settings.volume);
        Place(sliderComputerSpeed, Settings.computerSpeed);
        ShowValues();
        ShowFullScreen();
        ShowSwitches();
    }

    public void OnShowOddsClick() => Switch(() => Settings.SetShowOdds(!Settings.showOdds));

    public void OnResultsStayClick() => Switch(() => Settings.SetResultsStay(!Settings.resultsStay));

    public void OnSkipOthersClick() => Switch(() => Settings.SetSkipOthersBattles(!Settings.skipOthersBattles));

    void Switch(Action flip)
    {
        AudioManager.PlaySelect();
        flip();
        ShowSwitches();
    }

    void ShowSwitches()
    {
        Show(textShowOdds, Settings.showOdds);
        Show(textResultsStay, Settings.resultsStay);
        Show(textSkipOthers, Settings.skipOthersBattles);
    }

    void Show(Text label, bool on)
    {
        label.text = on ? "On" : "Off";
        label.color = on ? colorOn : colorOff;
    }

    /// <summary>Before the slider's first frame too, which would otherwise put it back on its initial value.</summary>
    static void Place(ISliderH slider, int value)
    {
        slider.initialValue = value;
        slider.value = value;
    }

    public void OnDragThreshChange()
    {
        if (Changed(sliderDragThresh, Settings.dragThresh)) Settings.SetDragThresh((int)sliderDragThresh.value);
        ShowValues();
    }

    public void OnDragSpeecChange()
    {
        if (Changed(sliderDragSpeed, Settings.dragSpeed)) Settings.SetDragSpeed((int)sliderDragSpeed.value);
        ShowValues();
    }

    public void OnVolumeChange()
    {
        if (!Changed(sliderVolume, Settings.volume)) return;
        Settings.SetVolume((int)sliderVolume.value);
        ShowValues();
        // A click at the new volume, so the player hears what was chosen.
        AudioManager.PlaySelect();
    }

    public void OnComputerSpeedChange()
    {
        if (Changed(sliderComputerSpeed, Settings.computerSpeed)) Settings.SetComputerSpeed((int)sliderComputerSpeed.value);
        ShowValues();
    }

    public void OnFullScreenClick()
    {
        AudioManager.PlaySelect();
        Settings.SetFullScreen(!Screen.fullScreen);
        ShowFullScreen();
    }

    /// <summary>A slider reports every frame of a drag; only a new whole value is a change.</summary>
    static bool Changed(ISliderH slider, int stored) => (int)slider.value != stored;

    void ShowValues()
    {
        textDragThresh.text = Settings.dragThresh.ToString(CultureInfo.InvariantCulture) + " px";
        textDragSpeed.text = Settings.dragSpeed.ToString(CultureInfo.InvariantCulture);
        int volume = Settings.volume;
        textVolume.text = volume == 0 ? "Off" : (volume * 100 / Settings.Volume.max).ToString(CultureInfo.InvariantCulture) + " %";
        textComputerSpeed.text = ComputerPace.speedName[Settings.computerSpeed];
    }

    void ShowFullScreen()
    {
        shownFullScreen = Screen.fullScreen;
        textFullScreen.text = shownFullScreen ? "On" : "Off";
        textFullScreen.color = shownFullScreen ? colorOn : colorOff;
    }
}
