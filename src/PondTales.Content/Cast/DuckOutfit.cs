using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Economy;

namespace PondTales.Content.Cast;

/// <summary>
/// Dresses a duck model for the shop's choices: each look and each hat and scarf is a child object that the look
/// behaviours show or hide from the stored choices. Choice 0 of the hats and of the scarves is "none", because a
/// child who never chose wears choice 0.
/// </summary>
public static class DuckOutfit
{
    public const string BodyName = "Body";

    /// <summary>Hats to choose from, "none" (0) included.</summary>
    public static int HatChoices => CastMeshes.Hats.Count + 1;

    /// <summary>Scarves to choose from, "none" (0) included.</summary>
    public static int ScarfChoices => CastMeshes.Scarves.Count + 1;

    /// <summary>
    /// The model wears the character selected in the shop and the chosen hat and scarf: the player's duck, and her
    /// copies in the cut-scenes. <paramref name="scale"/> sizes the body against the model's other children.
    /// </summary>
    public static DuckOutfitParts DressAsSelected(SceneObject model, float scale = 1f, float shadowRadius = 0.45f)
    {
        ArgumentNullException.ThrowIfNull(model);
        var body = Body(model, scale);
        var looks = new SceneObject[CastMeshes.ShopDucks.Count];
        for (int i = 0; i < looks.Length; i++)
            looks[i] = Look(body, "Look" + Number(i), CastMeshes.ShopDucks[i], shadowRadius);
        var look = model.AddComponent<MatChanger>();
        look.matirials = looks;
        // Shown right away as the behaviours will show it, so no frame ever has every look on at once.
        look.Apply();
        return new DuckOutfitParts(body, looks, look, Tack(model, body, CastMeshes.ShopDucks[0]));
    }

    /// <summary>A model that is always the duck <paramref name="mesh"/> (a shop model), wearing the chosen hat and scarf.</summary>
    public static DuckOutfitParts DressAs(SceneObject model, string mesh, float scale = 1f, float shadowRadius = 0.45f)
    {
        ArgumentNullException.ThrowIfNull(model);
        var body = Body(model, scale);
        var looks = new[] { Look(body, "Look", mesh, shadowRadius) };
        return new DuckOutfitParts(body, looks, null, Tack(model, body, mesh));
    }

    private static SceneObject Body(SceneObject model, float scale)
    {
        var body = new SceneObject(BodyName, model);
        body.transform.localScale = new System.Numerics.Vector3(scale);
        return body;
    }

    private static SceneObject Look(SceneObject body, string name, string mesh, float shadowRadius)
    {
        var o = new SceneObject(name, body);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(mesh);
        r.shadowRadius = shadowRadius;
        return o;
    }

    private static SaddleChangerMenu Tack(SceneObject model, SceneObject body, string duck)
    {
        if (!CastMeshes.TryGetAnchors(duck, out var at)) throw new ArgumentException($"'{duck}' is not a duck", nameof(duck));
        var tack = model.AddComponent<SaddleChangerMenu>();
        tack.saddleMatirials = Choices(body, "Hat", CastMeshes.Hats, at.Hat, at.Scale);
        tack.reinsAMatirials = Choices(body, "Scarf", CastMeshes.Scarves, at.Scarf, at.Scale);
        tack.reinsBMatirials = Choices(body, "ScarfEnd", CastMeshes.ScarfEnds, at.Scarf, at.Scale);
        tack.SetSaddle();
        tack.SetReins();
        return tack;
    }

    /// <summary>"None" first, an empty object, then one object per mesh, all at the anchor.</summary>
    private static SceneObject?[] Choices(SceneObject body, string kind, IReadOnlyList<string> meshes, System.Numerics.Vector3 at, float scale)
    {
        var choices = new SceneObject?[meshes.Count + 1];
        choices[0] = new SceneObject("No" + kind, body);
        for (int i = 0; i < meshes.Count; i++)
        {
            var o = new SceneObject(kind + Number(i + 1), body);
            o.transform.localPosition = at;
            o.transform.localScale = new System.Numerics.Vector3(scale);
            o.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(meshes[i]);
            choices[i + 1] = o;
        }
        return choices;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
