using System.Numerics;

namespace PondTales.Engine;

/// <summary>A named factory that builds a fresh object tree each time a copy is created (a level, a burst effect).</summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string name { get; } = name;

    /// <summary>Creates a copy; its behaviours start only once the whole tree is built and placed.</summary>
    public SceneObject Create(SceneObject? parent = null) => Create(null, null, parent);

    public SceneObject Create(Vector3? position, Quaternion? rotation, SceneObject? parent = null)
    {
        var rt = parent?.runtime ?? Runtime.Current;
        rt.BeginBatch();
        SceneObject root;
        try
        {
            root = new SceneObject(name, parent);
            if (position is Vector3 p) root.transform.position = p;
            if (rotation is Quaternion r) root.transform.rotation = r;
            try
            {
                build(root);
            }
            catch (Exception e)
            {
                rt.Log.Exception(e, root, $"building template '{name}'");
            }
        }
        finally
        {
            rt.EndBatch();
        }
        return root;
    }

    public override string ToString() => name;
}

/// <summary>The templates of a game by name, for scene data that names them.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public void Register(Template template) => byName[template.name] = template;

    public Template? Find(string name) => byName.GetValueOrDefault(name);

    public Template Get(string name) => Find(name) ?? throw new KeyNotFoundException($"No template named '{name}'");
}
