using System.Globalization;

namespace DoodleArena.Game;

/// The win dialog: a needle swings over five multiplier zones; take the base reward, or watch a
/// video for the multiplied one. A reward is paid once.
public class WinDialog : BasicDialog
{
    public float mult = 2;
    public List<float> multList = new() { 2, 3, 5, 3, 2 };
    public List<float> angleList = new() { -64, -22, 22, 64, 90 };
    public float angleMax = 90;
    public float angleMin = -90;
    public Vector3 angleSpd = new(0, 0, 1);
    public bool status = true;
    public Transform needle = null!;
    public UnlockDb unlock = new(UnlockType.Ad, 0, 1);
    public EarnDb earn = new(EarnType.Coin, 0, 100);
    public Text txtEarnOne = null!;
    public Text txtEarnMult = null!;
    public bool isClosed;

    protected override void Start()
    {
        base.Start();
        AudioManager.I.PlayEffect("胜利", false);
    }

    protected override void Update()
    {
        if (!status) return;
        needle.localEulerAngles = needle.localEulerAngles + angleSpd;
        float z = needle.localEulerAngles.z;
        if (z > 180) z -= 360;
        if ((angleSpd.z > 0 && z > angleMax) || (angleSpd.z < 0 && z < angleMin)) angleSpd.z = -angleSpd.z;
        mult = MultAt(z);
        txtEarnMult.text = string.Format("+{0}", (earn.Val * mult).ToString(CultureInfo.InvariantCulture));
    }

    /// The multiplier of the zone the angle falls in; at or beyond the last bound it stays as it was.
    public float MultAt(float z)
    {
        for (int i = 0; i < angleList.Count; i++)
            if (z < angleList[i]) return multList[i];
        return mult;
    }

    public void OnBtnClose()
    {
        if (isClosed) return;
        isClosed = true;
        status = false;
        DeviceManager.I.VibrateShort();
        GameManager.I.Receive(earn, 1);
        Effect2dManager.I.PlayReceiveCoin();
        Invoke(nameof(Close), 1);
    }

    public void OnBtnGet()
    {
        if (isClosed) return;
        status = false;
        DeviceManager.I.VibrateShort();
        GameManager.I.Unlock(unlock, ok =>
        {
            if (!ok)
            {
                status = true;
                return;
            }
            isClosed = true;
            GameManager.I.Receive(earn, mult);
            Effect2dManager.I.PlayReceiveCoin();
            Invoke(nameof(Close), 1);
        });
    }
}

/// The fail dialog: a sound, and a button back to the drawing.
public class FailDialog : BasicDialog
{
    protected override void Start()
    {
        base.Start();
        AudioManager.I.PlayEffect("失败", false);
    }

    public void OnBtnClose()
    {
        DeviceManager.I.VibrateShort();
        Close();
    }
}
