/*
 * Fills the town with one model per site record. GenerateObj drives the work: it looks up the site
 * objects, lets CheckBuild clear the placeholder flag of sites that have floors, then walks the
 * records and hands each to PlacePlaceholder or PlaceBuilding. One index ties everything together,
 * so the names, the site object fields, the saved records and the game manager's buildShow flags
 * must keep the same A to R order. The lookup and the flags have to come before the walk, which
 * reads both.
 */
using System.Numerics;

namespace _Tolvern;

// The site objects of the town and the model each one shows: the construction placeholder or its last tower.
public partial class DataSaveManager
{
    /// <summary>The names of the site objects, which are also the tags of their colliders.</summary>
    public static readonly string[] SiteObjectNames =
    {
        "SiteA", "SiteB", "SiteC", "SiteD", "SiteE", "SiteF", "SiteG", "SiteH", "SiteI",
        "SiteJ", "SiteK", "SiteL", "SiteM", "SiteN", "SiteO", "SiteP", "SiteQ", "SiteR",
    };

    /// <summary>Closes every site button and finds the 18 site objects by name.</summary>
    public void FindSiteObj()
    {
        Live.Of(UISetting.instance)?.defaultCloseTownUI();
        DebugLog.Info("开始查找siteObj");
        // One entry comes out per name, found or not, so a missing object leaves its slot empty
        // without shifting the later sites, and index 17 exists.
        var found = SiteObjectNames.Select(n => SceneObject.Find(n)).ToArray();
        SiteAObj = found[0]; SiteBObj = found[1]; SiteCObj = found[2]; SiteDObj = found[3];
        SiteEObj = found[4]; SiteFObj = found[5]; SiteGObj = found[6]; SiteHObj = found[7];
        SiteIObj = found[8]; SiteJObj = found[9]; SiteKObj = found[10]; SiteLObj = found[11];
        SiteMObj = found[12]; SiteNObj = found[13]; SiteOObj = found[14]; SitePObj = found[15];
        SiteQObj = found[16]; SiteRObj = found[17];
    }

    /// <summary>
    /// Built from the fields at each call, so it has to run after FindSiteObj has filled them.
    /// </summary>
    SceneObject?[] SiteObjects() => new[]
    {
        SiteAObj, SiteBObj, SiteCObj, SiteDObj, SiteEObj, SiteFObj, SiteGObj, SiteHObj, SiteIObj,
        SiteJObj, SiteKObj, SiteLObj, SiteMObj, SiteNObj, SiteOObj, SitePObj, SiteQObj, SiteRObj,
    };

    /// <summary>A site whose record has floors shows its building instead of the placeholder.</summary>
    public void CheckBuild()
    {
        var game = GameManager.Instance;
        if (!game.Exists()) return;
        var sites = list.siteList;
        // Flags are only cleared here, never set: a site with allCube 0 keeps whatever buildShow
        // already held.
        for (int i = 0; i < sites.Count && i < game.buildShow.Length; i++)
            if (sites[i].allCube != 0) game.buildShow[i] = false;
    }

    /// <summary>Places a model on every site: the construction placeholder, or the building of the last tower's style.</summary>
    public void GenerateObj()
    {
        FindSiteObj();
        DebugLog.Info("开始创建tower、build模型");
        var objects = SiteObjects();
        // Missing objects are skipped here, so a position in SiteListObj can differ from the site
        // index; the walk below therefore uses the objects array.
        foreach (var site in objects)
            if (site != null) SiteListObj.Add(site);
        CheckBuild();

        var game = GameManager.Instance;
        var store = CharacterManager.Instance;
        if (!game.Exists() || !store.Exists())
        {
            DebugLog.Error("DataSaveManager: no game manager or style model store to place the site models");
            return;
        }
        int count = list.siteList.Count;
        for (int i = 0; i < count; i++)
        {
            DebugLog.Info("list长度是" + count);
            // A record past the 18th has no object either. In both cases the walk ends: with site
            // C missing, A and B keep their models and D onwards get none.
            var s = i < objects.Length ? objects[i] : null;
            if (!s.Exists())
            {
                DebugLog.Error("DataSaveManager: there is no site object " + (i < objects.Length ? SiteObjectNames[i] : "for record " + i));
                return;
            }
            var record = list.siteList[i];
            // A record beyond the end of buildShow counts as a placeholder, which also keeps the
            // index in range.
            bool placeholder = i >= game.buildShow.Length || game.buildShow[i];
            int style = record.characterIndex;
            // The style matters only for a building, so a placeholder site is not checked.
            if (!placeholder && (style < 0 || style >= store.entireCharactersObj.Length))
            {
                // A style the game does not have: the site keeps its placeholder rather than failing.
                DebugLog.Error($"DataSaveManager: site {SiteObjectNames[i]} records style {style}, outside 0..{store.entireCharactersObj.Length - 1}; showing the placeholder");
                placeholder = true;
            }
            if (placeholder)
            {
                // A false result means a template or mesh is missing, and it stops the remaining
                // sites too.
                if (!PlacePlaceholder(i, s, store)) return;
                continue;
            }
            DebugLog.Info(i + "处有楼了");
            if (!PlaceBuilding(i, s, store.entireCharactersObj[style], style)) return;
        }
    }

    bool PlacePlaceholder(int i, SceneObject site, CharacterManager store)
    {
        DebugLog.Info(i + "处需要生成build");
        var template = store.buildObj;
        var templateMesh = template?.GetComponent<MeshFilter>()?.SharedMesh;
        if (template == null || templateMesh == null)
        {
            DebugLog.Error("DataSaveManager: the construction placeholder " + (template?.Name ?? "(none)") + " has no mesh component");
            return false;
        }
        // A site without a mesh counts as height 0 here, whereas PlaceBuilding refuses it. Extents
        // are half heights, taken unscaled: with the site at Y 0, hS 0.5 and hB 1, the placeholder
        // stands at Y 2.1.
        float hS = site.GetComponent<MeshFilter>()?.SharedMesh?.Bounds.Extents.Y ?? 0f;
        float hB = templateMesh.Bounds.Extents.Y;
        var p = site.Transform.Position;
        SceneObject.Instantiate(template, new Vector3(p.X, p.Y + hS + hB + 0.6f, p.Z), site.Transform.Rotation, site.Transform);
        DebugLog.Info(i + "处生成了一个build");
        return true;
    }

    bool PlaceBuilding(int i, SceneObject site, SceneObject? model, int style)
    {
        var siteMesh = site.GetComponent<MeshFilter>()?.SharedMesh;
        if (siteMesh == null)
        {
            DebugLog.Error("DataSaveManager: site object " + i + " (" + site.Name + ") has no mesh component");
            return false;
        }
        // The style was range-checked by the caller, but its entry in the model array can still be
        // null.
        var modelMesh = model?.GetComponent<MeshFilter>()?.SharedMesh;
        if (model == null || modelMesh == null)
        {
            DebugLog.Error("DataSaveManager: the building template " + (model?.Name ?? "of style " + style) + " has no mesh component");
            return false;
        }
        var st = site.Transform;
        // Unlike the placeholder, this offset follows the site's own up direction and applies
        // world scale; only the last 0.055 is along world Y. For an upright site with extent 0.5
        // at scale 2 and a model with extent 0.25 at scale 1, the rise is 1 + 1 + 0.055 = 2.055.
        var position = st.Position
            + st.Up * (siteMesh.Bounds.Extents.Y * st.WorldScale.Y)
            + st.Up * (modelMesh.Bounds.Extents.Y * model.Transform.WorldScale.Y * 4f)
            + new Vector3(0f, 0.055f, 0f);
        SceneObject.Instantiate(model, position, st.Rotation, st);
        return true;
    }
}
