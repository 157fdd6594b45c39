using System.Collections;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Rewards;

/// <summary>
/// Short particle bursts for right answers and wins. Each operation is a timed step sequence for the
/// caller to start on one of its components: it creates its effect objects, waits, and removes exactly those.
/// </summary>
public static class ParticleManager
{
    public const string blastEffect = "Prefabs/Confetti2DBlastGreen(Mobile)";
    public const string confettiEffect = "Prefabs/Confetti3DBlast(Mobile)";
    public const string popEffect = "Prefabs/SplatCheapDrops";

    public const float EffectZ = 2.5f;
    public const double BlastTime = 0.5;
    public const double ConfettiTime = 2.5;
    public const double PopTime = 0.2;

    /// <summary>Drawn over the game sprites.</summary>
    public const int EffectSortingOrder = 10;

    public static readonly Vector3 ConfettiLeft = new(2.5f, 5f, EffectZ);
    public static readonly Vector3 ConfettiRight = new(6.5f, 5f, EffectZ);

    /// <summary>"blast": a small burst at the position; "confetti": two large bursts over the board; any other name: nothing.</summary>
    public static IEnumerator playParticle(string fxName, Vector3 position)
    {
        switch (fxName)
        {
            case "blast":
                var blast = Create(blastEffect, position with { Z = EffectZ });
                yield return new WaitForSeconds(BlastTime);
                Game.Current.Destroy(blast);
                break;
            case "confetti":
                var left = Create(confettiEffect, ConfettiLeft);
                var right = Create(confettiEffect, ConfettiRight);
                yield return new WaitForSeconds(ConfettiTime);
                Game.Current.Destroy(left);
                Game.Current.Destroy(right);
                break;
        }
    }

    /// <summary>A small burst at each of two positions.</summary>
    public static IEnumerator particleTwoBlast(Vector3 position1, Vector3 position2)
    {
        var first = Create(blastEffect, position1);
        var second = Create(blastEffect, position2);
        yield return new WaitForSeconds(BlastTime);
        Game.Current.Destroy(first);
        Game.Current.Destroy(second);
    }

    /// <summary>A splash of drops in the caller's colour.</summary>
    public static IEnumerator popParticle(Vector3 position, Color colorObject)
    {
        var pop = Create(popEffect, position, colorObject);
        yield return new WaitForSeconds(PopTime);
        Game.Current.Destroy(pop);
    }

    private static SceneObject Create(string path, Vector3 position, Color? startColor = null)
    {
        var game = Game.Current;
        var template = game.Resources.LoadEffect(path);
        var name = path[(path.LastIndexOf('/') + 1)..];
        SceneObject? made = null;
        game.Build(() =>
        {
            made = game.CreateObject(name);
            made.Position = position;
            var particles = made.AddComponent<ParticleSystem>();
            particles.Template = template;
            particles.Texture = template.Texture.Length > 0 ? game.Resources.LoadSprite(template.Texture) : Sprite.Empty;
            particles.StartColor = startColor;
            particles.SortingOrder = EffectSortingOrder;
        });
        return made!;
    }
}
