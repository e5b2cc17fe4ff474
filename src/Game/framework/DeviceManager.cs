/*
 * Plays one of two fixed haptic patterns while vibrateEnable is true. Awake publishes the instance
 * and copies the saved switch into that flag once; later calls read the flag, not the save.
 */
namespace DoodleArena.Game;

/// Two fixed vibrations behind the settings switch.
public class DeviceManager : MonoBehaviour
{
    public static DeviceManager I { get => WorldSlot<DeviceManager>.Value!; set => WorldSlot<DeviceManager>.Value = value; }
    public bool vibrateEnable = true;

    protected override void Awake()
    {
        I = this;
        vibrateEnable = SavedSwitches.Get(SavedSwitches.Vibrate);
    }

    public void VibrateShort()
    {
        if (vibrateEnable) Platform.Haptics.PlayEmphasis(1, 0);
    }

    public void VibrateLong()
    {
        if (vibrateEnable) Platform.Haptics.PlayConstant(1, 0, 0.5f);
    }
}
