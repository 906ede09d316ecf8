/*
 * Gives the tool the real console, environment credentials and HTTP client, and returns its exit
 * code.
 */
using Tumblo.SheetExport;
using Tumblo.TableKit.GoogleSheets;

using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
return await ExportTool.RunAsync(args, SheetsCredentials.FromEnvironment(), Console.Out, Console.Error, http);
