namespace Brontelix.OrbexWorks;

/// <summary>Gives the template objects and lists of the current screen their parts of one page.</summary>
internal sealed class TemplateBinder(AppController app)
{
    private readonly List<TemplateObjectBehaviour> bound = [];

    public IEnumerator<Wait> Bind(PageData page)
    {
        // Both sets are taken first: the rows that a list adds bind to their own group, not to the page.
        var lists = Loaded<TemplateObjectListBehaviour>();
        PopulateTemplateObjects(Loaded<TemplateObjectBehaviour>(), page.pageObjects);
        foreach (var list in lists)
        {
            if (Array.Find(page.pageObjectLists, data => data.templateObjectList.id == list.id) is not { } content)
            {
                continue;
            }

            list.pageObjectListId = content.id;
            foreach (var group in content.pageObjectGroups.OrderBy(group => group.idx))
            {
                var row = list.AddEmptyChild();
                PopulateTemplateObjects(row?.GetAllInChildren<TemplateObjectBehaviour>() ?? [], group.pageObjects);
            }

            if (page is PageDataActivityItem && ActivityManager.currentActivityPageData is { } activity
                && ActivityManager.currentActivityItemPageData?.answer.id == content.id)
            {
                // A review shows the options in the order that was recorded.
                list.shuffle = activity.pageNode.shuffleItemAnswers
                    && ActivityManager.currentActivityAnswer?.IsRunning == true;
                yield return Wait.EndOfFrame;
            }

            list.SetReady();
        }

        yield return Wait.Until(() => bound.TrueForAll(item => item.isReady || item.IsDestroyed));
        yield return Wait.EndOfFrame;
        Layouts.Update();
    }

    private static List<T> Loaded<T>()
        where T : Component => [.. Screens.FindAll<T>().FilterActiveSceneComponents()];

    private static Action<string>? AddressSetterOf(Component? player) => player switch
    {
        IVideoAddressTarget target => target.SetVideoAddress,
        VideoPlayer plain => address => (plain.Clip, plain.Url) = (null, address),
        _ => null,
    };

    private static void SetValue(PropertyData property, object? value)
    {
        if (property.propertySource is { IsDestroyed: false } target)
        {
            var setting = Setting.Find(target.GetType(), property.propertyName)
                ?? throw new MissingMemberException(target.GetType().Name, property.propertyName);
            setting.Set(target, value ?? (setting.Type == typeof(string) ? "" : null));
        }
    }

    private void PopulateTemplateObjects(List<TemplateObjectBehaviour> components, PageObjectData[] pageObjects)
    {
        bound.AddRange(components);
        foreach (var component in components)
        {
            PopulateTemplateObject(component, Array.Find(pageObjects, item => item.templateObject.id == component.id));
        }
    }

    private void PopulateTemplateObject(TemplateObjectBehaviour component, PageObjectData? pageObject)
    {
        component.pageObjectId = pageObject?.id ?? 0;
        foreach (var property in component.propertyCollection)
        {
            var content = pageObject?.pageContents.FirstOrDefault(item => item.templateContent.id == property.id);
            PopulateTemplateContent(property, content);
        }
    }

    private void PopulateTemplateContent(PropertyData property, PageContentData? content)
    {
        property.hasBeenProcessed = true;
        property.hasData = !string.IsNullOrEmpty(content?.value);
        property.isReady = content is null;
        if (content is null)
        {
            return;
        }

        (property.pageContentId, property.propertyValue) = (content.id, content.value);
        var type = property.TryGetType();
        if (property.propertySource is TemplateLinkBehaviour link && type?.IsAssignableTo(typeof(Link)) == true)
        {
            link.linkParams = content.contentParams;
        }

        if (type == typeof(VideoClip) && AddressSetterOf(property.propertySource) is { } setAddress)
        {
            if (property.hasData)
            {
                Log.Guard(() => setAddress(VideoAddressOf(content)));
            }

            property.isReady = true;
            return;
        }

        var isDecoding = true;
        SerializationManager.DeserializeValueAsync(
            app, content.value, property.propertyType, content.contentType, Take);
        isDecoding = false;

        void Take(object? value)
        {
            // No value for a text, at once, means that it did not parse: the screen's own value stays.
            if (value is not null || !property.hasData || !isDecoding)
            {
                Log.Guard(() => SetValue(property, value));
            }

            property.isReady = true;
        }
    }

    private string VideoAddressOf(PageContentData content) =>
        app.IsLive || content.templateContent.isStreaming ? RuntimeServerManager.GetPlayerGetDownloadURL(content.value)
        : app.IsPackaged ? AppController.GetFileServerStreamingAssetsPath(content.value, content.contentType)
        : AppController.GetFileServerPersistentDataPath(content.value, content.contentType);
}
