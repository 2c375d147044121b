-- One kind of read at a time on the online server (PATH, e.g. /leaderboards/LeaderboardGold/around-me),
-- each request with the next player's token from the file named by TOKENS.
local counter = 0
function setup(thread)
  thread:set("index", counter)
  counter = counter + 1
end

function init(args)
  local slices = tonumber(os.getenv("THREADS") or "1")
  tokens = {}
  local n = 0
  for line in io.lines(os.getenv("TOKENS")) do
    local token = line:match("^(%S+)")
    if token and n % slices == index then table.insert(tokens, token) end
    n = n + 1
  end
  if #tokens == 0 then for line in io.lines(os.getenv("TOKENS")) do table.insert(tokens, line:match("^(%S+)")) end end
  next_player = 0
  path = os.getenv("PATH_TO_READ")
end

request = function()
  next_player = next_player % #tokens + 1
  return wrk.format("GET", path, { ["Authorization"] = "Bearer " .. tokens[next_player] })
end

-- done() writes the RESULT line; it lives beside this script.
dofile((debug.getinfo(1, "S").source:match("^@(.*[/\\])") or "./") .. "result.lua")
