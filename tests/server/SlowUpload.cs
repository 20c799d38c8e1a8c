using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace TowerClimb.Tests.Server;

/// <summary>
/// A submission sent by hand over a socket that stops after its headers: it asks to be told to go on
/// (<c>Expect: 100-continue</c>), and the service says so only once it begins to read the body, so the test knows
/// the service is holding it. The body goes when the test says.
/// </summary>
internal sealed class SlowUpload : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpClient _socket;
    private readonly NetworkStream _stream;
    private readonly byte[] _body;

    private SlowUpload(TcpClient socket, byte[] body)
    {
        _socket = socket;
        _stream = socket.GetStream();
        _body = body;
    }

    /// <summary>Sends the headers and waits until the service reads the body.</summary>
    public static async Task<SlowUpload> StartAsync(Uri service, string name, byte[] body)
    {
        var socket = new TcpClient();
        await socket.ConnectAsync(service.Host, service.Port);
        var upload = new SlowUpload(socket, body);
        var headers = string.Create(CultureInfo.InvariantCulture,
            $"POST /runs?name={Uri.EscapeDataString(name)} HTTP/1.1\r\nHost: {service.Authority}\r\nContent-Length: {body.Length}\r\nExpect: 100-continue\r\n\r\n");
        await upload._stream.WriteAsync(Encoding.ASCII.GetBytes(headers));
        var told = await upload.ReadHeadAsync();
        Assert.StartsWith("HTTP/1.1 100", told);
        return upload;
    }

    /// <summary>Sends the body; the status of the answer.</summary>
    public async Task<int> FinishAsync()
    {
        await _stream.WriteAsync(_body);
        return StatusOf(await ReadHeadAsync());
    }

    /// <summary>Sends the body a piece at a time, fast enough for the server's own minimum rate; the status of the answer, whenever it comes.</summary>
    public async Task<int> TrickleAsync(int piece, TimeSpan pause)
    {
        var answer = ReadHeadAsync();
        for (var sent = 0; sent < _body.Length && !answer.IsCompleted; sent += piece)
        {
            try
            {
                await _stream.WriteAsync(_body.AsMemory(sent, Math.Min(piece, _body.Length - sent)));
            }
            catch (IOException)
            {
                // The service answered and closed the connection meanwhile.
                break;
            }

            await Task.WhenAny(answer, Task.Delay(pause));
        }

        return StatusOf(await answer);
    }

    public void Dispose() => _socket.Dispose();

    private static int StatusOf(string head) => int.Parse(head.Split(' ')[1], CultureInfo.InvariantCulture);

    /// <summary>The status line and headers of the next answer.</summary>
    private async Task<string> ReadHeadAsync()
    {
        using var patience = new CancellationTokenSource(Patience);
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await _stream.ReadAsync(one, patience.Token) == 0)
            {
                throw new IOException("the service closed the connection before it answered");
            }

            head.Add(one[0]);
        }

        return Encoding.ASCII.GetString([.. head]);
    }
}
