/*
 * Checks the file helper on real files in a temporary data folder, and its model download against
 * a fake server. The file tests cover creating, reading, copying, deleting and measuring, and the
 * refusal of names and folders that lead out of the data folders. The download tests replace the
 * static web request handler, then check the result, the file on disk and the logged errors.
 * Dispose clears that handler before removing the folder.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Security.Cryptography;
using System.Threading;
using System.Threading.Tasks;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class FileHelperTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly string _dir;

    public FileHelperTests()
    {
        _ = new HeadlessHost();
        _dir = DataFolders.Persistent;
    }

    public void Dispose()
    {
        // The handler is static, so a fake server left in place would answer requests made by
        // later tests.
        WebRequests.Handler = null;
        _data.Dispose();
    }

    [Fact]
    public void CreateFile_creates_then_appends_one_line_each_with_its_own_log()
    {
        using var log = new LogCapture();

        FileHelper.CreateFile(_dir, "VarnockLog", "first");
        FileHelper.CreateFile(_dir, "VarnockLog", "second");

        // The line end is a bare \n on every platform, so the exact text can be compared.
        Assert.Equal("first\nsecond\n", File.ReadAllText(Path.Combine(_dir, "VarnockLog")));
        Assert.Contains("文件不存在，创建成功", log.Infos[0]);
        Assert.Contains("文件存在，打开成功", log.Infos[1]);
        // The first byte must be the letter itself, which rules out a byte order mark at the start
        // of the file.
        Assert.Equal(new byte[] { (byte)'f' }, File.ReadAllBytes(Path.Combine(_dir, "VarnockLog"))[..1]);
    }

    [Fact]
    public void LoadFile_gives_the_lines_in_order_an_empty_list_for_an_empty_file_and_null_when_missing()
    {
        // Mixes both kinds of line end and finishes with one: neither a stray \r nor an extra
        // empty line may appear in the result.
        File.WriteAllText(Path.Combine(_dir, "two"), "a 1\r\nb 2\n");
        File.WriteAllText(Path.Combine(_dir, "empty"), "");
        using var log = new LogCapture();

        Assert.Equal(new[] { "a 1", "b 2" }, FileHelper.LoadFile(_dir, "two"));
        Assert.Empty(FileHelper.LoadFile(_dir, "empty")!);
        // Null means that the file is missing, while an empty list means that it exists without
        // lines; callers have to tell the two apart.
        Assert.Null(FileHelper.LoadFile(_dir, "missing"));
        Assert.Contains(log.Infos, line => line.Contains("读文件失败"));
    }

    [Fact]
    public void CopyFile_only_replaces_an_existing_target()
    {
        string source = Path.Combine(_dir, "TFD");
        string target = Path.Combine(_dir, "copy");
        // The byte 200 is not valid UTF-8 at the end of a file, so a copy made by way of text
        // would not match.
        File.WriteAllBytes(source, new byte[] { 1, 2, 3, 200 });

        Assert.False(FileHelper.CopyFile(source, target));
        Assert.False(File.Exists(target));

        // The target must exist before a copy succeeds. Its placeholder text must be gone
        // afterwards, as the byte comparison shows.
        FileHelper.CreateFile(_dir, "copy", " ");
        Assert.True(FileHelper.CopyFile(source, target));
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(target));
    }

    [Fact]
    public void Deleting_a_missing_file_only_logs()
    {
        using var log = new LogCapture();

        FileHelper.DeleteFile(_dir, "never");

        Assert.Empty(log.Errors);
        Assert.Contains(log.Infos, line => line.Contains("文件 " + _dir + "/never 被删除"));
        // DeleteFiles reports through its result, which is false here because there is no such
        // file.
        Assert.False(FileHelper.DeleteFiles(_dir, "never"));
    }

    [Fact]
    public void Sizes_count_whole_kibibytes_per_file_through_the_sub_folders()
    {
        string sub = FileHelper.CreateFolder(_dir, "logs")!;
        File.WriteAllBytes(Path.Combine(_dir, "a"), new byte[1023]);
        File.WriteAllBytes(Path.Combine(_dir, "b"), new byte[2048]);
        File.WriteAllBytes(Path.Combine(sub, "c"), new byte[5000]);
        var helper = new SceneObject("Files").AddComponent<FileHelper>();

        // 1023 B is 0 KiB, 2048 B 2 KiB, 5000 B 4 KiB; the data folder also holds the log, so count the folder.
        Assert.Equal(4, helper.GetAllFileSize(sub));
        Assert.Equal(2, FileHelper.GetFileSize(_dir, "b"));
        // Each file is rounded down before adding: 4 + 0 + 2 = 6. Rounding the total of 8,071
        // bytes once would give 7.
        Assert.Equal(6, helper.GetAllFileSize(sub) + FileHelper.GetFileSize(_dir, "a") + FileHelper.GetFileSize(_dir, "b"));
    }

    /// <summary>
    /// The names cover a step up to the parent, a sub-folder, the parent itself, no name at all and
    /// a drive prefix. Writing, reading and the existence check must all refuse them.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("logs/inner")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("c:evil")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        using var log = new LogCapture();

        FileHelper.CreateFile(_dir, name, "x");

        Assert.Null(FileHelper.LoadFile(_dir, name));
        Assert.False(FileHelper.FileExis(_dir, name));
        Assert.NotEmpty(log.Errors);
        // Looks where "../escape" would have landed, one level above the data folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir)!, "escape")));
    }

    [Fact]
    public void A_folder_outside_the_data_folders_is_refused()
    {
        string outside = Path.Combine(Path.GetTempPath(), "tailhook-outside-" + Guid.NewGuid().ToString("N"));
        // The folder really exists, so the write can only fail because of where the folder lies.
        Directory.CreateDirectory(outside);
        try
        {
            using var log = new LogCapture();

            FileHelper.CreateFile(outside, "x", "line");

            Assert.False(File.Exists(Path.Combine(outside, "x")));
            Assert.Single(log.Errors);
        }
        finally
        {
            // This folder lies outside the temporary data folder, so disposing that would not
            // remove it.
            Directory.Delete(outside, true);
        }
    }

    /// <summary>
    /// Answers in place of the network with a fixed body and status 200, and counts the requests so
    /// a test can prove that none was sent.
    /// </summary>
    sealed class FixedResponse : HttpMessageHandler
    {
        readonly byte[] _body;
        public int Requests;

        public FixedResponse(byte[] body) => _body = body;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(_body) });
        }
    }

    static readonly byte[] Model = { 10, 20, 30, 40 };
    /// <summary>
    /// Must stay below Model: static fields are initialised in textual order, and hashing an array
    /// not yet assigned would throw.
    /// </summary>
    static readonly string ModelHash = Convert.ToHexString(SHA256.HashData(Model));

    /// <summary>
    /// The refused addresses differ from the accepted one in scheme, in host, or in being a local
    /// file.
    /// </summary>
    [Theory]
    [InlineData("https://models.example.org/f18.bundle", true, true)]
    [InlineData("http://models.example.org/f18.bundle", false, false)]
    [InlineData("https://elsewhere.example.org/f18.bundle", false, false)]
    [InlineData("file:///etc/passwd", false, false)]
    public async Task A_model_downloads_only_over_https_from_the_configured_origin(string url, bool fetched, bool written)
    {
        var helper = new SceneObject("Files").AddComponent<FileHelper>();
        helper.modelOrigin = "https://models.example.org";
        var server = new FixedResponse(Model);
        WebRequests.Handler = server;

        bool result = await helper.DownloadModel(url, ModelHash);

        Assert.Equal(written, result);
        // Zero requests shows that a refused address is turned down before anything is sent, not
        // after a reply.
        Assert.Equal(fetched ? 1 : 0, server.Requests);
        Assert.Equal(written, File.Exists(Path.Combine(_dir, FileHelper.ModelFileName)));
    }

    [Fact]
    public async Task A_download_whose_hash_differs_is_discarded_and_a_changed_file_is_not_loaded()
    {
        var helper = new SceneObject("Files").AddComponent<FileHelper>();
        helper.modelOrigin = "https://models.example.org";
        using var log = new LogCapture();

        WebRequests.Handler = new FixedResponse(new byte[] { 1 });
        // The server answers normally but the body does not match the hash, so the result is false
        // and no file may remain.
        Assert.False(await helper.DownloadModel("https://models.example.org/m", ModelHash));
        Assert.False(File.Exists(Path.Combine(_dir, FileHelper.ModelFileName)));

        WebRequests.Handler = new FixedResponse(Model);
        Assert.True(await helper.DownloadModel("https://models.example.org/m", ModelHash));
        Assert.Equal(Model, FileHelper.LoadModel(_dir, FileHelper.ModelFileName, ModelHash));
        // Changes the file after a good download, to show that loading checks the hash again and
        // does not rely on the earlier check.
        File.WriteAllBytes(Path.Combine(_dir, FileHelper.ModelFileName), new byte[] { 9 });
        Assert.Null(FileHelper.LoadModel(_dir, FileHelper.ModelFileName, ModelHash));
        // One error comes from the discarded download and one from the refused load; the good
        // download and load between them add none.
        Assert.Equal(2, log.Errors.Count);
    }

    // A body past the model limit is cut off and discarded, however much the server sends.
    [Fact]
    public async Task A_model_larger_than_its_limit_is_not_downloaded()
    {
        var helper = new SceneObject("Files").AddComponent<FileHelper>();
        helper.modelOrigin = "https://models.example.org";
        // One byte less than the four-byte model. Address and hash are both right, so only the
        // size can cause the refusal.
        helper.modelMaxBytes = 3;
        WebRequests.Handler = new FixedResponse(Model);
        using var log = new LogCapture();

        Assert.False(await helper.DownloadModel("https://models.example.org/m", ModelHash));

        Assert.False(File.Exists(Path.Combine(_dir, FileHelper.ModelFileName)));
        Assert.Contains(log.Errors, e => e.Contains("larger than 3 bytes"));
    }
}
