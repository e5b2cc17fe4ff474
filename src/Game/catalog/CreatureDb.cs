/*
 * Holds one creature's fixed numbers and draws random values from its ranges. CreatureConf builds
 * the rows; the four short properties each pass a two-element list to Draw. The clip names below
 * are plain constants for the animation states.
 */
namespace DoodleArena.Game;

/// One creature of the catalogue. The three names tie it to its model, icon and outline.
public class CreatureDb
{
    public int Id;
    public string Name;
    public string Icon;
    public string Mesh;
    public float Speed;
    /// <summary>
    /// A fixed reach, usually 2, unlike AtkDis, which is drawn from AtkDisRange.
    /// </summary>
    public float AtkDistation;
    public List<float> AtkDisRange;
    public List<float> AtkSpaceRange;
    public List<float> SiteDisRange;
    public List<float> SiteSpaceRange;

    public CreatureDb(int Id, string Name, string Icon, string Mesh, float Speed, float AtkDistation,
        List<float> AtkDisRange, List<float> AtkSpaceRange, List<float> SiteDisRange, List<float> SiteSpaceRange)
    {
        this.Id = Id;
        this.Name = Name;
        this.Icon = Icon;
        this.Mesh = Mesh;
        this.Speed = Speed;
        this.AtkDistation = AtkDistation;
        this.AtkDisRange = AtkDisRange;
        this.AtkSpaceRange = AtkSpaceRange;
        this.SiteDisRange = SiteDisRange;
        this.SiteSpaceRange = SiteSpaceRange;
    }

    /// <summary>
    /// This and the three below draw again at each read, so keep the result in a local when one
    /// value must hold through a calculation.
    /// </summary>
    public float AtkDis => Draw(AtkDisRange);
    public float AtkSpace => Draw(AtkSpaceRange);
    public float SiteDis => Draw(SiteDisRange);
    public float SiteSpace => Draw(SiteSpaceRange);

    /// <summary>
    /// Needs a list of at least two numbers, low then high; {2, 3} gives a value between 2 and 3,
    /// and the placeholder row's {0, 0} gives 0.
    /// </summary>
    static float Draw(List<float> range) => Random.Range(range[0], range[1]);
}

/// Animation states every creature model has.
public static class CreatureClip
{
    public const string Idle = "Idle";
    public const string Death = "Death";
    public const string Atk = "Atk";
    public const string Forward = "Forward";
    public const string Back = "Back";
}
