using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Time;

namespace Groundworks.Game.Missions;

/// <summary>A tree marker: the machine pulls the tree out and lets it fall aside (7.5 s from the contact to the hand-back).</summary>
public sealed class TreeCutting : MarkerScene
{
    public const string Clip = "arrowAnim";

    /// <summary>The held tree falling.</summary>
    public SceneObject? treeInHandfalling;

    protected override string ArmClip => Clip;

    protected override IEnumerator Finale()
    {
        treeInHandfalling?.SetActive(true);
        treeInHand?.SetActive(false);
        yield return Wait.Seconds(2f);
    }
}
