using DoodleArena.Engine;

namespace DoodleArena.Game;

/// Small scene operations.
public static class EngineUtil
{
    /// Requests destruction of every child; they stay in place until the end of the frame.
    public static void RemoveAllChildren(Transform target)
    {
        if (target.childCount == 0) return;
        int count = target.childCount;
        for (int i = 0; i < count; i++) Object.Destroy(target.GetChild(i).gameObject);
    }

    /// A sprite of an atlas (a folder of pictures); none, with a log line, when either is missing.
    public static Sprite? GetAtlasSprite(string AtlasName, string SpriteName)
    {
        if (!Resources.FolderExists(AtlasName))
        {
            Debug.Log("图集：" + AtlasName + "不存在，请检查！");
            return null;
        }
        var sprite = Resources.Load<Sprite>(AtlasName + "/" + SpriteName);
        if (sprite == null)
        {
            Debug.Log(AtlasName + " 图集中sprite " + SpriteName + " 不存在，请检查！");
            return null;
        }
        return sprite;
    }

    public static float GetAnimatorLength(Animator animator, string name)
    {
        var clips = animator.runtimeAnimatorController?.animationClips ?? new List<AnimationClip>();
        Debug.Log(clips.Count);
        foreach (var clip in clips)
        {
            Debug.Log(clip.name);
            if (clip.name == name) return clip.length;
        }
        return 0;
    }
}
